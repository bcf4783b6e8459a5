using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmoor.Engine;

/// <summary>Vector conversions between the engine and Aether; kept inside the physics folder.</summary>
internal static class AetherConvert
{
    public static AVec ToA(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToN(this AVec v) => new(v.X, v.Y);
}
