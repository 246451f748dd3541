/*
 * Checks the sounds synthesized from clip names: each shared clip must be mono, audible, of
 * bounded length and unlike the others, and a name must give the same samples every time. Music
 * names get a longer limit than effects and, because they loop, quiet ends.
 */
using CorsairIsles.Engine.Audio;

namespace CorsairIsles.Engine.Tests.Audio;

public class SoundSynthesizerTests
{
    // The sixteen shared clips of the game.
    private static readonly string[] ClipNames =
    [
        "click", "Music_Maincity", "collect_coin", "Hero_QuilityUp", "Btn_Gunlun", "Music_fight_2",
        "Btn_FightBegin", "Effect_Win", "Effect_Defeat", "LevelUp", "UI_WindowAnim_StarUp",
        "Audio_Marty_skill2", "Audio_Bomb_01", "Audio_CupCrash", "Audio_sheji_1", "Building_Upgrade",
    ];

    public static TheoryData<string> GameClips => new(ClipNames);

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Synthesize_GameClip_IsShortAudibleAndUnclipped(string name)
    {
        var pcm = SoundSynthesizer.Synthesize(name);

        Assert.Equal(SoundSynthesizer.SampleRate, pcm.SampleRate);
        Assert.Equal(1, pcm.Channels);
        var maxSeconds = SoundSynthesizer.IsMusicName(name) ? 12f : 1.5f;
        Assert.InRange(pcm.LengthSeconds, 0.03f, maxSeconds);
        // Widened to int first because Math.Abs throws on the lowest short, -32768.
        var peak = pcm.Samples.Max(s => Math.Abs((int)s));
        // A peak of 32767 already counts as clipped; 32766 is the highest that passes.
        Assert.InRange(peak, 8000, short.MaxValue - 1);
    }

    [Fact]
    public void Synthesize_GameClips_AreAllDistinct()
    {
        var clips = ClipNames.Select(SoundSynthesizer.Synthesize).ToList();
        // Starting j after i compares each pair once, 120 pairs for 16 clips.
        for (var i = 0; i < clips.Count; i++)
            for (var j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), $"clips {i} and {j} are identical");
    }

    [Theory]
    [InlineData("Knife_Hit")]
    [InlineData("Music_Maincity")]
    [InlineData("some_unknown_cue")]
    public void Synthesize_SameName_GivesSameSamples(string name)
    {
        // The unknown cue shows that a name outside the shared list also yields repeatable
        // samples.
        Assert.Equal(SoundSynthesizer.Synthesize(name).Samples, SoundSynthesizer.Synthesize(name).Samples);
    }

    [Theory]
    [InlineData("Music_Maincity", true)]
    [InlineData("Music_fight_2", true)]
    [InlineData("music_knife", true)]
    [InlineData("click", false)]
    [InlineData("Effect_Win", false)]
    public void IsMusicName_TellsLoopsFromEffects(string name, bool expected)
    {
        // The lower-case music_knife counts as music too.
        Assert.Equal(expected, SoundSynthesizer.IsMusicName(name));
    }

    [Fact]
    public void Synthesize_MusicLoop_StartsAndEndsNearSilence()
    {
        // A loop that ends loud clicks on every wrap-around.
        var samples = SoundSynthesizer.Synthesize("Music_Maincity").Samples;
        // 600 is under 2% of full scale.
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 600);
        Assert.InRange(Math.Abs((int)samples[0]), 0, 600);
    }
}
