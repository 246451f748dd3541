/*
 * Holds the knife target's rotation scripts as one JSON constant and turns them into AnimationData
 * objects on first use. GetAnimation calls Init itself, so callers need no set-up step, and later
 * calls read the list already parsed. GameMain plays a script's actions in order and starts again
 * after the last. Each turn is relative to the angle where the previous action ended: script 4
 * turns 630 degrees and then -540, so every unmirrored loop ends 90 degrees further on.
 */
using System.Text.Json;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Knife;

/// <summary>The 61 rotation scripts of the knife target, parsed once from the text below; script n is element n - 1.</summary>
public static class AnimationsData
{
    /// <summary>The parsed scripts: the same constant text for every run, so parsed once for the process.</summary>
    public static IReadOnlyList<AnimationData> datas { get; private set; } = [];

    /// <summary>
    /// AnimationData exposes public fields, which System.Text.Json skips by default. Without this
    /// option the text would still parse, but each script would keep its defaults: angle 0 and no
    /// actions, which RunAction treats as nothing to run. Names are matched by case, so the JSON
    /// keys must be spelled exactly like the fields.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>
    /// Can be called early to do the parsing ahead of play, or left to GetAnimation; repeated calls
    /// after a successful parse return at once.
    /// </summary>
    public static void Init()
    {
        // An empty list means not parsed yet. After a failed parse the list is still empty, so the
        // next call tries again and logs again.
        if (datas.Count > 0) return;
        try
        {
            // Parsing checks the JSON and its types, not the shape of an action. StepScript reads
            // indexes 0 to 5, so each action needs six numbers, and durations should be above zero
            // because its loop moves on by using up time. A JSON null gives an empty list.
            datas = JsonSerializer.Deserialize<List<AnimationData>>(Json, Options) ?? [];
        }
        catch (JsonException e)
        {
            Log.Error("AnimationsData: the rotation scripts do not parse: " + e.Message);
            // With no scripts loaded, GetAnimation returns null for every id, so a parse error
            // reaches callers as a missing script and not as an exception.
            datas = [];
        }
    }

    /// <summary>Script number id (1-based); null outside 1 to the number of scripts.</summary>
    public static AnimationData? GetAnimation(int id)
    {
        // Has to run before the range check, which would otherwise compare the id with an empty
        // list and return null.
        Init();
        // Id 1 gives element 0 and id 61 gives element 60, while 0 and 62 give null. The object
        // returned is the shared one, not a copy, and GameMain keeps a reference to the action
        // list it is given. Callers should treat it as read-only, since a change would last for
        // the rest of the process.
        return id >= 1 && id <= datas.Count ? datas[id - 1] : null;
    }

    // One object per script: the start angle and its actions (seconds, degrees, x1, y1, x2, y2).
    public const string Json = "[" +
        "{\"beginRotation\":0,\"actions\":[[3,360,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[4,480,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,480,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[5,630,0,0,1,1],[5,-540,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,-432,0.7,0,0.61,0.99]]}," +
        "{\"beginRotation\":0,\"actions\":[[2,180,0.55,0.01,0.54,0.99]]}," +
        "{\"beginRotation\":0,\"actions\":[[2,180,0.55,0.01,0.54,0.99]]}," +
        "{\"beginRotation\":0,\"actions\":[[5,540,0.5,0,0.5,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[4,450,0.5,0,0.5,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[8,540,0.5,-0.92,0.5,1.92]]}," +
        "{\"beginRotation\":0,\"actions\":[[7,540,0.5,-0.92,0.5,1.92]]}," +
        "{\"beginRotation\":0,\"actions\":[[6,540,0.5,-0.92,0.5,1.92]]}," +
        "{\"beginRotation\":45,\"actions\":[[5,750,0.5,-0.92,0.5,1.92]]}," +
        "{\"beginRotation\":45,\"actions\":[[7,810,0.5,-0.92,0.5,1.92],[7,810,0.5,-0.92,0.5,1.92],[5,810,0.5,-0.92,0.5,1.92],[5,810,0.5,-0.92,0.5,1.92]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,480,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[4,480,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,-432,0.7,0,0.61,0.99]]}," +
        "{\"beginRotation\":0,\"actions\":[[2,180,0.55,0.01,0.54,0.99]]}," +
        "{\"beginRotation\":45,\"actions\":[[7,810,0.5,-0.92,0.5,1.92],[7,810,0.5,-0.92,0.5,1.92],[5,810,0.5,-0.92,0.5,1.92],[5,810,0.5,-0.92,0.5,1.92]]}," +
        "{\"beginRotation\":45,\"actions\":[[5,630,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,120,0.7,-0.56,0.42,1.81],[3,330,0.7,-0.56,0.42,1.81]]}," +
        "{\"beginRotation\":0,\"actions\":[[5,420,0.1,0.75,0.48,0.98]]}," +
        "{\"beginRotation\":0,\"actions\":[[5,270,0.1,0.75,0.48,0.98]]}," +
        "{\"beginRotation\":0,\"actions\":[[5,480,0,0.42,0.46,0.99],[5,-360,0,0.42,0.46,0.99]]}," +
        "{\"beginRotation\":0,\"actions\":[[4,120,0.5,-0.62,0.43,1.55],[4,360,0.5,0.5,0.5,0.5]]}," +
        "{\"beginRotation\":0,\"actions\":[[5,450,0.5,-0.62,0.43,1.55]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,360,0.5,-0.62,0.43,1.55],[4,420,0.5,0.5,0.5,0.5]]}," +
        "{\"beginRotation\":0,\"actions\":[[4,450,0.5,-0.62,0.43,1.55]]}," +
        "{\"beginRotation\":45,\"actions\":[[5,450,0.5,-0.62,0.43,1.55]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,432,0.04,1.01,0.55,1.34]]}," +
        "{\"beginRotation\":0,\"actions\":[[0.5,-80,0.5,0,0.5,1],[1,160,0.5,0,0.5,1],[0.9,-145,0.5,0,0.5,1],[0.9,130,0.5,0,0.5,1],[0.8,-115,0.5,0,0.5,1],[0.8,100,0.5,0,0.5,1],[0.7,-85,0.5,0,0.5,1],[0.7,70,0.5,0,0.5,1],[0.6,-55,0.5,0,0.5,1],[0.6,40,0.5,0,0.5,1],[0.6,-20,0.5,0,0.5,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,360,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[4,480,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[2,180,0.55,0.01,0.54,0.99]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,-432,0.7,0,0.61,0.99]]}," +
        "{\"beginRotation\":0,\"actions\":[[5,630,0,0,1,1],[5,-540,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[1,30,1,0,0,1],[2,-60,1,0,0,1],[1,420,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[2,360,0,0,1,1],[4,360,0,0,1,1],[4,360,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[6,450,0.47,-0.65,0.42,1.75]]}," +
        "{\"beginRotation\":0,\"actions\":[[6,450,0.5,0.5,0.53,0.88]]}," +
        "{\"beginRotation\":0,\"actions\":[[6.5,450,0.47,-0.65,0.42,1.75]]}," +
        "{\"beginRotation\":0,\"actions\":[[6,450,0.5,0.5,0.53,0.88]]}," +
        "{\"beginRotation\":0,\"actions\":[[5,630,0,0,1,1],[5,-540,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[6,450,0.47,-0.65,0.42,1.75]]}," +
        "{\"beginRotation\":0,\"actions\":[[1.5,30,1,0,0,1],[2.5,-60,1,0,0,1],[1.5,420,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[1.5,360,0,0,1,1],[3.5,360,0,0,1,1],[3.5,360,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[4,420,0.46,0.74,0.33,0.61]]}," +
        "{\"beginRotation\":0,\"actions\":[[6,450,0.74,-0.7,0.16,1.68]]}," +
        "{\"beginRotation\":0,\"actions\":[[6,450,0.74,-0.7,0.16,1.68]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,450,0.5,0,0.5,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,400,0.5,0,0.5,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[2.5,-432,0.7,0,0.61,0.99]]}," +
        "{\"beginRotation\":0,\"actions\":[[2,180,0.55,0.01,0.54,0.99]]}," +
        "{\"beginRotation\":0,\"actions\":[[6,450,0.5,0.5,0.53,0.88]]}," +
        "{\"beginRotation\":0,\"actions\":[[7,540,0.5,-0.92,0.5,1.92]]}," +
        "{\"beginRotation\":0,\"actions\":[[2,180,0.55,0.01,0.54,0.99]]}," +
        "{\"beginRotation\":0,\"actions\":[[2.5,480,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[3.5,480,0,0,1,1]]}," +
        "{\"beginRotation\":0,\"actions\":[[2,180,0.55,0.01,0.54,0.99]]}," +
        "{\"beginRotation\":0,\"actions\":[[3,-432,0.7,0,0.61,0.99]]}," +
        "{\"beginRotation\":45,\"actions\":[[6,750,0.5,-0.92,0.5,1.92]]}" +
        "]";
}
