namespace Quillmoor.Game;

/// <summary>A marker some level props carry; it does nothing by itself.</summary>
public class GravityController : Component
{
}
