using CorsairIsles.Core;

namespace CorsairIsles.Player;

/// <summary>How the player screens join a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class PlayerFeature : IGameFeature
{
    public void Compose(GameSession run)
    {
        run.Add(new PlayerRun());
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (PlayerInfoDialog.AssetPath, PlayerInfoDialog.RegisterTemplate),
        (SetingDialog.AssetPath, SetingDialog.RegisterTemplate),
        (ChangeLanguageDialog.AssetPath, ChangeLanguageDialog.RegisterTemplate),
        (ChangeAvatarDialog.AssetPath, ChangeAvatarDialog.RegisterTemplate),
        (RenameDialog.AssetPath, RenameDialog.RegisterTemplate),
    ];
}
