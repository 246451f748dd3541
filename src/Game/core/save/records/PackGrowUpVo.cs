/*
 * Tracks the growth pack's card, window and purchases; Clear resets every field, emptying
 * buyRecord in place for existing holders.
 */
namespace CorsairIsles.Core;

/// <summary>Save record of the growth pack.</summary>
public sealed class PackGrowUpVo
{
    public string id = "";
    public int cardId;
    public long endTime;
    public int endStage;
    public SerializationDict<string, int> buyRecord = new();

    public void Clear()
    {
        id = "";
        cardId = 0;
        endTime = 0;
        endStage = 0;
        buyRecord.Clear();
    }
}
