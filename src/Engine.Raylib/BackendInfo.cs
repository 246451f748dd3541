/*
 * Holds the backend's display name as a compile-time constant.
 */
namespace CorsairIsles.Backend;

public static class BackendInfo
{
    public const string Name = "Raylib backend";
}
