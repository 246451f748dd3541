using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tutorial;

/// <summary>
/// A component that carries the guide's step lists for its place, keyed by check point, and registers with
/// <see cref="GuideMgr"/> under <see cref="triggerKey"/> when it is created. The judge picks what is due.
/// </summary>
public class GuideTrigger : Component
{
    public string triggerKey = "";
    public List<GuideGroupPrefab> groups = [];
    public readonly Dictionary<string, List<GuideStepCfg>> dictGroups = new(StringComparer.Ordinal);
    public readonly CheckGuideTrigger checkTrigger = new();

    protected override void Awake()
    {
        foreach (var group in groups)
        {
            // Keys are unique within one trigger; a repeated key keeps its first lists (the content check refuses it).
            if (!dictGroups.TryAdd(group.key, group.stepCfgs)) Log.Warn($"Guide trigger {triggerKey}: key {group.key} repeats; the first one stays");
        }
        OnInit();
    }

    public virtual void OnInit() => GuideMgr.Instance.AddGuideTrigger(triggerKey, this);

    /// <summary>Judges the lists under the key and queues what is due; the answer is always false.</summary>
    public virtual bool Check(string strKey)
    {
        if (dictGroups.TryGetValue(strKey, out var cfgs)) checkTrigger.CheckGuide(cfgs);
        return false;
    }
}
