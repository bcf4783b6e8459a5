namespace Quillmoor.Engine;

/// <summary>The settings and the live skeleton every skeleton component offers, in the world and in the UI alike.</summary>
public static class SkeletonComponentMembers
{
    extension(ISkeletonComponent c)
    {
        /// <summary>The data the skeleton is built from; replacing it and calling <c>Initialize(true)</c> rebuilds skeleton and state.</summary>
        public SkeletonDataAsset? skeletonDataAsset { get => c.Settings.skeletonDataAsset; set => c.Settings.skeletonDataAsset = value; }

        /// <summary>Skin worn when the skeleton is built (empty or "default": the default skin).</summary>
        public string initialSkinName { get => c.Settings.initialSkinName; set => c.Settings.initialSkinName = value; }

        /// <summary>Animation started on track 0 when the skeleton is built (empty: none); playing by name replaces it.</summary>
        public string startingAnimation { get => c.Settings.startingAnimation; set => c.Settings.startingAnimation = value; }

        /// <summary>Whether the starting animation (and one played by name) loops.</summary>
        public bool loop { get => c.Settings.loop; set => c.Settings.loop = value; }

        /// <summary>Speed of this skeleton's time.</summary>
        public float timeScale { get => c.Settings.timeScale; set => c.Settings.timeScale = value; }

        /// <summary>Runs on real time, so a paused game (time scale 0) still animates it.</summary>
        public bool unscaledTime { get => c.Settings.unscaledTime; set => c.Settings.unscaledTime = value; }

        public Skeleton Skeleton => c.Core.Ready.skeleton!;
        public Skeleton skeleton => c.Core.Ready.skeleton!;
        public AnimationState AnimationState => c.Core.Ready.state!;
        public AnimationState state => c.Core.Ready.state!;
        /// <summary>Built from a data asset (not the empty stand-in of a component without one).</summary>
        public bool valid => c.Core.valid;

        /// <summary>Name of the animation current on track 0; setting it plays that animation with <c>loop</c>.</summary>
        public string AnimationName { get => c.Core.AnimationName; set => c.Core.AnimationName = value; }

        /// <summary>Builds the skeleton and state from the data asset; with overwrite false it keeps what is already built.</summary>
        public void Initialize(bool overwrite) => c.Core.Initialize(overwrite);
    }
}
