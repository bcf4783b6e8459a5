namespace Quillmoor.Game;

/// <summary>The rule of the persistent managers: the first one becomes the instance and survives scene loads; a later copy gives way.</summary>
internal static class PersistentManager
{
    /// <summary>True when <paramref name="self"/> is now the instance; false when another one was first (its object is destroyed).</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance != null && instance != self)
        {
            EngineObject.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        EngineObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }
}
