using System.Globalization;

namespace CorsairIsles.Engine.TileMaps;

/// <summary>
/// One custom property. <see cref="Value"/> holds a string (String, File), int (Int, Object: the id,
/// 0 for none), double (Float), bool (Bool), <see cref="TileColor"/> or null for an unset colour (Color),
/// a nested <see cref="TileProperties"/> (Class), or the items of a List as an
/// <c>IReadOnlyList&lt;TileProperty&gt;</c> of unnamed properties.
/// </summary>
public sealed class TileProperty
{
    public TileProperty(string name, TilePropertyType type, object? value, string customType = "")
    {
        Name = name;
        Type = type;
        Value = value;
        CustomType = customType;
    }

    public string Name { get; }
    public TilePropertyType Type { get; }
    public object? Value { get; }

    /// <summary>The editor's custom type name (an enum or class), or "".</summary>
    public string CustomType { get; }

    /// <summary>The value as text: strings as they are, numbers in invariant form, colours as "#AARRGGBB".</summary>
    public string AsText() => Value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => Value.ToString() ?? "",
    };

    /// <summary>Ints, whole floats and integer texts ("3", " 3 ") give an int.</summary>
    public bool TryGetInt(out int value)
    {
        switch (Value)
        {
            case int i:
                value = i;
                return true;
            case double d when d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue:
                value = (int)d;
                return true;
            case string s:
                return int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
            default:
                value = 0;
                return false;
        }
    }

    /// <summary>Floats, ints and decimal texts ("12.5") give a float.</summary>
    public bool TryGetFloat(out float value)
    {
        switch (Value)
        {
            case double d:
                value = (float)d;
                return true;
            case int i:
                value = i;
                return true;
            case string s:
                return float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
            default:
                value = 0;
                return false;
        }
    }

    /// <summary>Bools and the texts "true"/"false" (any case) give a bool.</summary>
    public bool TryGetBool(out bool value)
    {
        switch (Value)
        {
            case bool b:
                value = b;
                return true;
            case string s:
                return bool.TryParse(s.Trim(), out value);
            default:
                value = false;
                return false;
        }
    }

    public bool TryGetColor(out TileColor value)
    {
        switch (Value)
        {
            case TileColor c:
                value = c;
                return true;
            case string s:
                return TileColor.TryParse(s.Trim(), out value);
            default:
                value = default;
                return false;
        }
    }

    public override string ToString() => $"{Name} ({Type}) = {AsText()}";
}
