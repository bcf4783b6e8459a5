using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// What the player has earned in a session: the level reached, the coin balance, the selected hero and
/// the castle stage. Each is a <see cref="Watched{T}"/>, so the labels that show one follow it instead
/// of being refreshed by whoever changed it. Saving stays with the callers, at the moments the game
/// saves (<see cref="Utils.SaveCoin"/>, <see cref="Utils.SaveLevel"/>, the data controller's saves).
/// </summary>
public sealed class Progress
{
    /// <summary><c>Utils.LEVEL_INDEX</c>: the level the player plays next, from 0.</summary>
    public readonly Watched<int> level = new(0);
    /// <summary><c>Utils.currentCoin</c>.</summary>
    public readonly Watched<int> coins = new(0);
    /// <summary><c>DataParam.currentHero</c>: the index of the selected hero.</summary>
    public readonly Watched<int> hero = new(0);
    /// <summary><c>DataParam.currentLevelCastle</c>: castle items built.</summary>
    public readonly Watched<int> castle = new(0);
    /// <summary>The stars of each won level (by level file).</summary>
    public readonly LevelStars stars = new();

    /// <summary>The most coins a balance holds: a payment past it stops there instead of wrapping round to a negative balance.</summary>
    public const int MaxCoins = int.MaxValue;

    /// <summary>Pays coins into the balance, saturating at 0 and <see cref="MaxCoins"/>.</summary>
    public void AddCoins(int amount) => coins.Value = (int)Math.Clamp((long)coins.Value + amount, 0L, MaxCoins);

    /// <summary>Takes a price the caller has checked the balance covers.</summary>
    public void Spend(int price) => coins.Value -= price;

    /// <summary>The label shows the level to play next ("LEVEL 3") from now on.</summary>
    public void ShowLevelOn(Text? label)
    {
        if (label != null) level.ShowOn(label, v => label.text = "LEVEL " + (v + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The label shows the balance from now on, whoever changes it.</summary>
    public void ShowCoinsOn(Text? label)
    {
        if (label != null) coins.ShowOn(label, v => label.text = v.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>A value that tells when it changes, and the labels that show it.</summary>
public sealed class Watched<T>
{
    private T value;
    // Whoever shows the value; one whose owner is gone (its scene unloaded) is dropped at the next
    // change or binding, so menus and levels visited again and again leave nothing behind.
    private readonly List<(Component owner, Action<T> show)> shown = new();

    public Watched(T start) => value = start;

    /// <summary>Raised after every change, with the new value.</summary>
    public event Action<T>? Changed;

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value)) return;
            this.value = value;
            DropGone();
            for (int i = 0; i < shown.Count; i++) shown[i].show(value);
            Changed?.Invoke(value);
        }
    }

    /// <summary>Labels showing the value now (for tests).</summary>
    internal int shownCount => shown.Count;

    /// <summary>Shows the value through <paramref name="show"/> now and after every change for as long as <paramref name="owner"/> lives.</summary>
    public void ShowOn(Component owner, Action<T> show)
    {
        DropGone();
        shown.Add((owner, show));
        show(value);
    }

    private void DropGone() => shown.RemoveAll(b => b.owner == null);
}
