using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Crew;

/// <summary>The parts of a draw button made by <see cref="RecruitUi.MakeDrawButton"/>.</summary>
public sealed record DrawButton(Button Button, Image Icon, Text Open, Text Count)
{
    public Node Group => Button.Node;
}
