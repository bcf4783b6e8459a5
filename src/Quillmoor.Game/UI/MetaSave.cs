namespace Quillmoor.Game;

/// <summary>Writes the records and balance at once after a purchase, claim or build, so a killed game loses none of it.</summary>
public static class MetaSave
{
    public static void Flush()
    {
        var dc = DataController.instance;
        if (dc != null) dc.SaveAndFlush();
        else Utils.SaveCoin();
    }
}
