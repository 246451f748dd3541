namespace CorsairIsles;

public static class LocalizationManager
{
    /// <summary>Raised after every language switch; localized labels refresh on it.</summary>
    public static event GameVoidDelegate? OnLocalize;

    internal static void Raise() => OnLocalize?.Invoke();

    internal static bool HasSubscribers => OnLocalize is not null;

    /// <summary>Drops every subscriber (tests).</summary>
    internal static void ClearSubscribers() => OnLocalize = null;
}
