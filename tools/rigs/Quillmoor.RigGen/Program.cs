using Quillmoor.RigGen;

// Writes every character rig into content/skeletons (or the folder given). The output depends only on
// this code, so running it again reproduces the committed files byte for byte; "--check" compares
// instead of writing and fails when a committed rig is out of date.
bool check = args.Contains("--check");
var folderArg = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal));
string outDir = folderArg ?? Path.Combine(FindRepoRoot(), "content", "skeletons");
Directory.CreateDirectory(outDir);
Rig[] rigs = [HeroRig.Build(), HostageRig.Build(), EnemyRigs.Melee(), EnemyRigs.Ranged(), MonsterRig.Build(), PropRigs.Chest(), PropRigs.Hammer(), PropRigs.Skull()];
int stale = 0;
foreach (var rig in rigs)
{
    var file = Path.Combine(outDir, rig.Name + ".json");
    var json = rig.ToJson();
    if (check)
    {
        bool same = File.Exists(file) && File.ReadAllText(file) == json;
        if (!same) { stale++; Console.WriteLine($"out of date: {file}"); }
        continue;
    }
    File.WriteAllText(file, json);
    Console.WriteLine($"wrote {file}");
}
return stale == 0 ? 0 : 1;

static string FindRepoRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Quillmoor.sln"))) return d.FullName;
    return Directory.GetCurrentDirectory();
}
