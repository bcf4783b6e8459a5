namespace Quillmoor.Engine;

/// <summary>Keys of a two-valued bone property (its translation or its scale), x and y per key.</summary>
public abstract class BoneVectorTimeline : Timeline
{
    public readonly int boneIndex;
    public readonly float[] xs, ys;

    protected BoneVectorTimeline(int frameCount, int boneIndex) : base(frameCount)
    {
        this.boneIndex = boneIndex;
        xs = new float[frameCount];
        ys = new float[frameCount];
    }
}
