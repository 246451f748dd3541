using System.Globalization;
using CorsairIsles.Core;

namespace CorsairIsles.Crew;

/// <summary>The crew's part of <see cref="Tools"/>: the display texts of a card quality and a country (<c>Tools.GetContryName(…)</c>).</summary>
public static class CrewTools
{
    extension(Tools)
    {
        /// <summary>A card quality's name in its colour tag: C red, B blue, A purple, S orange; other values bare.</summary>
        public static string ToDisplayStringColor(Quality quality)
        {
            var color = quality switch
            {
                Quality.C => "<color=#ff4a4a>",
                Quality.B => "<color=#5ea9ff>",
                Quality.A => "<color=#9b30ff>",
                Quality.S => "<color=#ff7f00>",
                _ => null,
            };
            var name = quality.ToString();
            return color is null ? name : color + name + "</color>";
        }

        public static string GetContryName(Contry contry) => Localization.Get("Contry" + ((int)contry).ToString(CultureInfo.InvariantCulture));
    }
}
