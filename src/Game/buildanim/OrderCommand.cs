using CorsairIsles.Engine.Scene;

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
