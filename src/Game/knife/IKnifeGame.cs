using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Knife;

/// <summary>The knife mini-game's root on its own canvas: made on the first entry, then only shown and hidden.</summary>
public interface IKnifeGame
{
    Node Node { get; }

    void Init(int stage);

    void StartGame();
}
