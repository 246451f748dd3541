namespace CorsairIsles.Engine.UI;

/// <summary>Settings of a horizontal or vertical layout group.</summary>
public record struct LinearLayoutSettings(
    bool Vertical,
    float Spacing = 0,
    Padding Padding = default,
    TextAnchor ChildAlignment = TextAnchor.UpperLeft,
    bool ChildControlWidth = false,
    bool ChildControlHeight = false,
    bool ChildForceExpandWidth = false,
    bool ChildForceExpandHeight = false);
