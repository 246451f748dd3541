using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Player;

/// <summary>
/// Paints the 55 avatar heads and the quality frames on workers while the profile is open, so the avatar grid's
/// first opening finds them ready instead of painting them all in one frame.
/// </summary>
public static class AvatarArt
{
    private static bool warmed;

    public static void Warm()
    {
        if (warmed) return;
        warmed = true;
        for (var id = 1; id <= ConstDefine.MaxCardId; id++) Resources.LoadAsync<Sprite>(ResMgr.PlayerIconPath(PlayerAvatar.Text(id)), static _ => { });
        for (var q = 1; q <= AvatarFrames.HighestQuality; q++)
            Resources.LoadAsync<Sprite>(ResMgr.cardShowBgUrl + q.ToString(CultureInfo.InvariantCulture), static _ => { });
    }
}
