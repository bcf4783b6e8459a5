namespace Quillmoor.Engine;

/// <summary>
/// A skeleton component: the world's <see cref="SkeletonAnimation"/> or the UI's <see cref="SkeletonGraphic"/>.
/// What both offer (their settings, skeleton, state and animation by name) is written once, in
/// <see cref="SkeletonComponentMembers"/>; the animator phase ticks them alike.
/// </summary>
public interface ISkeletonComponent
{
    internal SkeletonCore Core { get; }
    internal SkeletonSettings Settings { get; }
    /// <summary>Raises the component's own rebuild event.</summary>
    internal void Rebuilt();
}
