using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Widgets;

/// <summary>
/// One question for <see cref="PromptDialog"/>: the message, what Confirm and Cancel (or close) run, and whether
/// Cancel shows at all. The dialog holds it for that one showing.
/// </summary>
public sealed record PromptRequest(string Content, Action? Confirm = null, Action? Cancel = null, bool ShowCancel = true);
