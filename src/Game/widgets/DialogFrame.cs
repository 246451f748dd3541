using CorsairIsles.Engine;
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
/// The parts of a house-style dialog made by <see cref="UiBuilder.Dialog"/>: the frame, the parchment
/// body that holds the content, the title on its ribbon and the close button (null when it has none).
/// </summary>
public sealed record DialogFrame(Node Root, Node Body, Text Title, Button? CloseButton);
