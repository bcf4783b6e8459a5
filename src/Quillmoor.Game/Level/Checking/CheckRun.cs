using System.Globalization;
using System.Text;

namespace Quillmoor.Game;

/// <summary>
/// One headless play of a level for the level checker: the level file, the touches at their replay
/// frames, the time limit, and how the frames are paced (0: evenly, else the seed of a busy window's
/// uneven pacing). With <see cref="deadEndWait"/> set the run is a dead-end probe: it plays on that
/// many frames after its last action, pulls every pin still in place once more, and plays that many
/// frames again (<see cref="CheckPlayer"/>). A run travels to a worker process as one line of text.
/// </summary>
public sealed class CheckRun
{
    public int id;
    public string levelPath = "";
    public int frames = Replay.DefaultFrames;
    public int pacingSeed;
    /// <summary>0: a plain run to <see cref="frames"/>; else the frames a dead-end probe waits after each round of touches.</summary>
    public int deadEndWait;
    public readonly List<ReplayAction> actions = new();

    public Replay ToReplay()
    {
        var r = new Replay { file = levelPath, levelPath = levelPath, frames = frames, expect = "WIN" };
        r.actions.AddRange(actions);
        return r;
    }

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static float P(string s) => float.Parse(s, CultureInfo.InvariantCulture);
    private static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>id, frames, pacing seed, dead-end wait, level path, then one field per action (a tap, a swipe, or a pull or cut by name); tab separated.</summary>
    public string ToLine()
    {
        var sb = new StringBuilder();
        sb.Append(id.ToString(CultureInfo.InvariantCulture)).Append('\t')
          .Append(frames.ToString(CultureInfo.InvariantCulture)).Append('\t')
          .Append(pacingSeed.ToString(CultureInfo.InvariantCulture)).Append('\t')
          .Append(deadEndWait.ToString(CultureInfo.InvariantCulture)).Append('\t')
          .Append(levelPath);
        foreach (var a in actions)
        {
            // A name travels escaped: a space or a tab in it would split the field.
            if (a.pull != null) { sb.Append("\tp ").Append(I(a.frame)).Append(' ').Append(Uri.EscapeDataString(a.pull)); continue; }
            if (a.cut != null) { sb.Append("\tc ").Append(I(a.frame)).Append(' ').Append(I(a.frames)).Append(' ').Append(Uri.EscapeDataString(a.cut)); continue; }
            sb.Append('\t').Append(a.isSwipe ? 's' : 't').Append(' ').Append(a.frame.ToString(CultureInfo.InvariantCulture))
              .Append(' ').Append(F(a.from.X)).Append(' ').Append(F(a.from.Y));
            if (a.isSwipe)
                sb.Append(' ').Append(F(a.to.X)).Append(' ').Append(F(a.to.Y)).Append(' ').Append(a.frames.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    public static CheckRun? FromLine(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length < 5) return null;
        try
        {
            var run = new CheckRun { id = I(parts[0]), frames = I(parts[1]), pacingSeed = I(parts[2]), deadEndWait = I(parts[3]), levelPath = parts[4] };
            for (int i = 5; i < parts.Length; i++)
            {
                var f = parts[i].Split(' ');
                int frame = I(f[1]);
                if (f[0] == "p") { run.actions.Add(ReplayAction.Pull(frame, Uri.UnescapeDataString(f[2]))); continue; }
                if (f[0] == "c") { run.actions.Add(ReplayAction.Cut(frame, Uri.UnescapeDataString(f[3]), I(f[2]))); continue; }
                var from = new Vector2(P(f[2]), P(f[3]));
                if (f[0] == "s") run.actions.Add(new ReplayAction(frame, from, new Vector2(P(f[4]), P(f[5])), I(f[6]), true));
                else run.actions.Add(new ReplayAction(frame, from, from, 0, false));
            }
            return run;
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
