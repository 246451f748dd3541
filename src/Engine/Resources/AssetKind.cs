namespace CorsairIsles.Engine.Assets;

/// <summary>What a load by path asks for; each kind has its own file extensions and result type.</summary>
public enum AssetKind
{
    /// <summary>A PNG picture as a <see cref="Sprite"/> (a procedural picture when there is no file).</summary>
    Sprite,

    /// <summary>A .wav or .ogg file as an <see cref="AudioAsset"/>.</summary>
    Audio,

    /// <summary>A .txt, .json or .bytes file as a <see cref="TextAsset"/>.</summary>
    Text,

    /// <summary>A .json file parsed into a <see cref="System.Text.Json.Nodes.JsonNode"/>.</summary>
    Json,
}
