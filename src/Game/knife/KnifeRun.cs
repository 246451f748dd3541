namespace CorsairIsles.Knife;

/// <summary>The knife game's state for one run: its root once made, and how it is made.</summary>
public sealed class KnifeRun
{
    /// <summary>The knife game's root, made on the first entry and kept for the run.</summary>
    public IKnifeGame? knifeMain;

    /// <summary>Makes the knife game's root: the canvas under the UI root (a test puts a stand-in here).</summary>
    public Func<IKnifeGame?> createKnifeGame = KnifeCanvas.Create;
}
