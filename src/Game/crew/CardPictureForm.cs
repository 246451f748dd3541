namespace CorsairIsles.Crew;

/// <summary>The three pictures of a card: the large portrait, the tile portrait and the round head.</summary>
public enum CardPictureForm
{
    Portrait,
    Tile,
    Head,
}
