using System.Globalization;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Core;

/// <summary>
/// The one place that knows where the art lives: every load takes a short resource name, prefixes the
/// folder of its kind and goes to the loader by path (no cache here: the loader keeps what it loaded).
/// Island maps load by key and keep a handle each so the island can release them. Page templates are
/// instantiated here, which is how pages come into existence.
/// </summary>
public static class ResMgr
{
    public static readonly string soundsRootUrl = "Sounds/";
    public static readonly string battleSceneUrl = "BattleScene/BattleScene";
    public static readonly string buildingUrl = "Buildings/";
    public static readonly string mapsUrl = "maps/";
    public static readonly string materailUrl = "Materials/";
    public static readonly string skillUrl = "ResSkillIcon/";
    public static readonly string equipUrl = "ResEquips/";
    public static readonly string cardUrl = "ResCards/";
    public static readonly string treasureUrl = "ResTreasureIcon/";
    public static readonly string cardShowBgUrl = "CardBg/cardbg";
    public static readonly string buildingIconUrl = "ResBuildingIcon/building";
    public static readonly string propIconUrl = "PropIcon/";
    public static readonly string otherIconUrl = "OtherIcon/";
    public static readonly string activityIcon = "ActivityIcon/";
    public static readonly string taskIconUrl = "TaskIcon/";
    public static readonly string surpriseRewardUrl = "SurpriseReward/";
    public static readonly string resNewWorldStageIconUrl = "ResNewWorldStageIcon/";
    public static readonly string ResFuncIconUrl = "ResFuncIcon/";
    public static readonly string ResStageMapItemUrl = "UI/StageMap/StageMapItem";
    public static readonly string MapObjectUrl = "MapObjects/";
    public static readonly string ActivityJigsawIconUrl = "ActivityJigsawIcon/";
    public static readonly string PackIcon = "PackIcon/";

    /// <summary>Map key to the handle of the map loaded under it.</summary>
    public static readonly Dictionary<string, MapHandle> mapHandlers = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, ViewTemplate> Templates = new(StringComparer.Ordinal);

    /// <summary>
    /// Loads an asset of a kind by its full path (no extension), or null. Templates come from the
    /// registered builders, pictures and data from the engine's resources (a picture without a file is
    /// drawn by the art code), sound clips from the audio layer.
    /// </summary>
    /// The loaders are the app's (AppServices.Assets): the assets are the app's files, not one run's.
    private static IAssetLoaders Loaders => AppServices.Current.Assets;

    /// <summary>Loads an asset of type T by its full path; null when there is none of that kind.</summary>
    public static T? Load<T>(string path) where T : class => Loaders.LoadAsset(path, typeof(T)) as T;

    /// <summary>The template registered at a full path, or null.</summary>
    public static ViewTemplate? LoadTemplate(string path)
    {
        if (Templates.TryGetValue(path, out var template))
        {
            if (Prefabs.IsRegistered(path)) return template;
            Templates.Remove(path);
            return null;
        }
        if (!Prefabs.IsRegistered(path)) return null;
        template = new ViewTemplate(path);
        Templates[path] = template;
        return template;
    }

    public static AudioClip? GetAudioClip(string res) => Load<AudioClip>(soundsRootUrl + res);

    /// <summary>A shared material (a draw setting object of the art layer).</summary>
    public static object? GetMaterial(string res) => Load<object>(materailUrl + res);

    public static ViewTemplate? GetBattleSceneView() => LoadTemplate(battleSceneUrl);

    public static Sprite? GetCardIcon(string res) => Load<Sprite>(cardUrl + res);

    /// <summary>
    /// A picture handed to <paramref name="done"/> at once when it is ready, else once a worker has read or
    /// painted it (at a later frame's resource pump), so a screen of new pictures does not pause the frame.
    /// Loaders other than the shipped one answer at once.
    /// </summary>
    public static void LoadSpriteLater(string path, Action<Sprite?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Loaders.LoadSpriteLater(path, done);
    }

    public static Sprite? GetSkillIcon(string res) => Load<Sprite>(skillUrl + res);

    public static Sprite? GetEquipIcon(string res) => Load<Sprite>(equipUrl + res);

    public static Sprite? GetTreasureIcon(string res) => Load<Sprite>(treasureUrl + res);

    public static Sprite? GetBuildingIcon(int id) => Load<Sprite>(buildingIconUrl + id.ToString(CultureInfo.InvariantCulture));

    public static Sprite? GetCardShowBg(int quanlity) => Load<Sprite>(cardShowBgUrl + quanlity.ToString(CultureInfo.InvariantCulture));

    // A building's view asset (GetBuildingView) is the island's: see BuildingTemplates.

    public static ViewTemplate? GetBuildingInfoView() => LoadTemplate(buildingUrl + "buildingInfoView");

    public static Sprite? GetPropIcon(string res) => Load<Sprite>(propIconUrl + res);

    public static Sprite? GetOtherIcon(string res) => Load<Sprite>(otherIconUrl + res);

    public static Sprite? GetActivityIcon(string res) => Load<Sprite>(activityIcon + res);

    /// <summary>A sprite by its full path.</summary>
    public static Sprite? GetIcon(string res) => Load<Sprite>(res);

    public static Sprite? GetTaskIcon(string res) => Load<Sprite>(taskIconUrl + res);

    public static ViewTemplate? GetSupriseRewardSupply(string res) => LoadTemplate(surpriseRewardUrl + res);

    public static Sprite? GetNewWorldStageIcon(string res) => Load<Sprite>(resNewWorldStageIconUrl + res);

    public static Sprite? GetFuncIcon(string res) => Load<Sprite>(ResFuncIconUrl + res);

    public static ViewTemplate? GetStageMapItem(string res) => LoadTemplate(ResStageMapItemUrl + res);

    public static ViewTemplate? GetMapObject(string res) => LoadTemplate(MapObjectUrl + res);

    public static Sprite? GetActivityJigsawIcon(string res) => Load<Sprite>(ActivityJigsawIconUrl + res);

    public static Sprite? GetPackIcon(string res) => Load<Sprite>(PackIcon + res);

    /// <summary>The avatar: a null name counts as "55", and a one-character name gets a leading zero.</summary>
    public static Sprite? GetPlayerIcon(string? res) => Load<Sprite>(PlayerIconPath(res));

    public static string PlayerIconPath(string? res)
    {
        res ??= "55";
        if (res.Length == 1) res = "0" + res;
        return cardUrl + "pirate_head_" + res;
    }

    /// <summary>A fighter's skeleton data, seen from behind ("bm") or from the front ("zm").</summary>
    public static object? GetBattleSpineData(string res, bool isBackFace) => Load<object>(BattleSpineDataPath(res, isBackFace));

    public static string BattleSpineDataPath(string res, bool isBackFace) =>
        cardUrl + res + "/" + (isBackFace ? "bm" : "zm") + "_SkeletonData";

    /// <summary>The map's template by key; an earlier load under the same key is released first.</summary>
    public static object? GetMapPrefab(string strRes)
    {
        ReleaseMap(strRes);
        var handle = new MapHandle(strRes, Loaders.LoadMap(strRes));
        mapHandlers[strRes] = handle;
        return handle.Result;
    }

    public static void ReleaseMap(string resKey)
    {
        if (!mapHandlers.Remove(resKey, out var handle)) return;
        handle.Release();
        Loaders.ReleaseMap(resKey);
    }

    /// <summary>
    /// Instantiates a page template under the UI root (the page registers and moves into its layer as it
    /// is made), names its object like the template and returns the milliseconds it took.
    /// </summary>
    public static long PreLoadPage(string path, bool isActive)
    {
        var start = Tools.GetSystemTimeMS();
        var template = LoadTemplate(path);
        if (template == null)
        {
            if (!UIPage.NotBuilt(path[(path.LastIndexOf('/') + 1)..])) Log.Error($"[UI] no page template at '{path}'; the page is not made.");
            return Tools.GetSystemTimeMS() - start;
        }
        var ui = template.Instantiate(UIRoot.Instance.root.Node);
        if (ui != null)
        {
            ui.Name = ui.Name.Replace("(Clone)", "", StringComparison.Ordinal);
            if (!isActive) ui.SetActive(false);
        }
        Log.Info(path + "====>" + (Tools.GetSystemTimeMS() - start));
        return Tools.GetSystemTimeMS() - start;
    }

    public static void PreLoadPages(IEnumerable<string> pagePaths)
    {
        foreach (var path in pagePaths) PreLoadPage(path, true);
    }

    /// <summary>Back to the shipped loaders, with no map loaded (tests).</summary>
    public static void Reset()
    {
        AppServices.Current.Assets = new AssetFiles();
        mapHandlers.Clear();
        Templates.Clear();
    }

    internal static object? DefaultLoad(string path, Type type)
    {
        if (type == typeof(ViewTemplate)) return LoadTemplate(path);
        if (type == typeof(Sprite)) return Resources.LoadSprite(path);
        // The audio layer keeps its own clips, by name inside the sounds folder.
        if (type == typeof(AudioClip))
            return path.StartsWith(soundsRootUrl, StringComparison.Ordinal) ? AppServices.Current.Assets.LoadClip(path[soundsRootUrl.Length..]) : null;
        if (type == typeof(AudioAsset)) return Resources.LoadAudio(path);
        if (type == typeof(TextAsset)) return Resources.LoadText(path);
        return null;
    }

    /// <summary>What one keyed map load holds until the island lets it go.</summary>
    public sealed class MapHandle
    {
        public MapHandle(string key, object? result)
        {
            Key = key;
            Result = result;
        }

        public string Key { get; }
        public object? Result { get; private set; }
        public bool IsReleased { get; private set; }

        public void Release()
        {
            IsReleased = true;
            Result = null;
        }
    }
}
