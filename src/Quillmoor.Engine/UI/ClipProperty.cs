namespace Quillmoor.Engine;

/// <summary>
/// What a clip curve drives on its target object. Scale sets x and y together; Alpha drives the
/// object's CanvasGroup on UI objects (added when missing) or its renderer's colour elsewhere;
/// Anchored* move a RectTransform (the local position when there is none); Active switches the
/// object on at 0.5 and above; FillAmount drives an Image.
/// </summary>
public enum ClipProperty { Scale, ScaleX, ScaleY, Alpha, AnchoredX, AnchoredY, LocalX, LocalY, Active, FillAmount }
