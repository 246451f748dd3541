using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Widgets;

/// <summary>The base of every item view of a <see cref="SuperScrollView"/>: it is told which record it now shows.</summary>
public class SuperItemBase : Component
{
    protected int index;

    /// <summary>The record index last bound.</summary>
    public int Index
    {
        get => index;
        set => index = value;
    }

    /// <summary>Binds the view to one record; overrides show it and keep the base's index.</summary>
    public virtual void UpdateItem(object? data, int index) => this.index = index;

    /// <summary>Releases what the view holds before its list is rebuilt.</summary>
    public virtual void Clear()
    {
    }
}
