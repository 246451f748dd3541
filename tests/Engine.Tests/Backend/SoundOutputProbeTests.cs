/*
 * Checks the guess whether the machine can play sound, made from the sound card list, sound server
 * sockets, ALSA configuration files and environment variables. All of these come in through three
 * delegates (file exists, read text, read variable), so the result does not depend on the machine
 * running the tests.
 */
using CorsairIsles.Backend.Audio;

namespace CorsairIsles.Engine.Tests.Backend;

public class SoundOutputProbeTests
{
    /// <summary>
    /// A list saying there are no soundcards counts like no list at all, but a server socket still
    /// makes the answer true.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("--- no soundcards ---\n", null, null, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", null, null, true)]
    [InlineData(null, "/run/user/1000", "pulse/native", true)]
    [InlineData(null, "/run/user/1000", "pipewire-0", true)]
    [InlineData(null, "/run/user/1000", null, false)]
    [InlineData("--- no soundcards ---\n", "/run/user/1000", "pipewire-0", true)]
    public void MightHaveOutput_LooksForCardsAndSoundServers(string? cards, string? runtimeDir, string? socket, bool expected)
    {
        // Rows that name a socket must also give a runtime folder, as the path is built from both.
        var sockets = socket is null ? [] : new[] { Path.Combine(runtimeDir!, socket) };
        var env = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtimeDir };

        var result = SoundOutputProbe.MightHaveOutput(sockets.Contains, _ => cards, name => env.GetValueOrDefault(name));

        Assert.Equal(expected, result);
    }

    /// <summary>
    /// The second path is found only by way of the HOME variable.
    /// </summary>
    [Theory]
    [InlineData("/etc/asound.conf")]
    [InlineData("/home/ann/.asoundrc")]
    public void MightHaveOutput_AlsaConfiguration_IsEnough(string file) =>
        Assert.True(SoundOutputProbe.MightHaveOutput(f => f == file, _ => null, name => name == "HOME" ? "/home/ann" : null));

    [Fact]
    public void MightHaveOutput_PulseServerVariable_IsEnough() =>
        Assert.True(SoundOutputProbe.MightHaveOutput(_ => false, _ => null, name => name == "PULSE_SERVER" ? "tcp:host" : null));
}
