namespace CorsairIsles.Core;

/// <summary>Exact-type tests shared by the event payloads; for value types they fold to constants, without boxing.</summary>
internal static class EventParamTypes
{
    public static bool Is<TValue, TExact>(TValue value) =>
        typeof(TValue) == typeof(TExact) || (!typeof(TValue).IsValueType && value is TExact);

    public static string TypeName<TValue>(TValue value) => value?.GetType().FullName ?? typeof(TValue).FullName ?? typeof(TValue).Name;
}
