using CorsairIsles.Engine;
using CorsairIsles.Battle;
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
using CorsairIsles.Widgets;

namespace CorsairIsles.BuildAnim;

/// <summary>Sets a renderer's sorting order (in front of or behind parts of the building) and puts it back on <see cref="ReInit"/>.</summary>
public sealed class OrderCommand : ICommand
{
    public readonly int order;
    public readonly int oldOrder;
    public readonly Component? renderer;

    public OrderCommand(Component? renderer, int order)
    {
        this.renderer = renderer;
        this.order = order;
        oldOrder = RendererOrder.Get(renderer);
    }

    public void Execute()
    {
        if (Exists) RendererOrder.Set(renderer, order);
    }

    public void ReInit()
    {
        if (Exists) RendererOrder.Set(renderer, oldOrder);
    }

    // No scene walks an order back; its undo is left empty.
    public void Undo()
    {
    }

    public void Pause()
    {
    }

    public void Resume()
    {
    }

    private bool Exists => renderer is { IsDestroyed: false };

    public override string ToString() => FormattableString.Invariant($"order {order}");
}
