using Quillmoor.RigGen;

// Writes every character rig into content/skeletons. The output depends only on this code, so running
// it again reproduces the committed files byte for byte.
string outDir = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "content", "skeletons");
Directory.CreateDirectory(outDir);
Rig[] rigs = [HeroRig.Build(), HostageRig.Build(), EnemyRigs.Melee(), EnemyRigs.Ranged(), MonsterRig.Build(), PropRigs.Chest(), PropRigs.Hammer(), PropRigs.Skull()];
foreach (var rig in rigs)
{
    var file = Path.Combine(outDir, rig.Name + ".json");
    File.WriteAllText(file, rig.ToJson());
    Console.WriteLine($"wrote {file}");
}

static string FindRepoRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Quillmoor.sln"))) return d.FullName;
    return Directory.GetCurrentDirectory();
}
