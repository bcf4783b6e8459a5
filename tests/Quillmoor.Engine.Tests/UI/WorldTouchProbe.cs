namespace Quillmoor.Engine.Tests;

/// <summary>Counts what the world side of the game sees of the pointer.</summary>
public sealed class WorldTouchProbe : Component
{
    public int downs, ups;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) downs++;
        if (Input.GetMouseButtonUp(0)) ups++;
    }
}
