/*
 * Checks the procedural art, where a path alone decides which family a picture belongs to and what
 * it looks like. Most theories render paths through ProceduralArt.Render and measure the raw
 * pixels, four bytes each with alpha last, using the private helpers at the end: one picture must
 * not be flat or empty, and two must differ by enough to see. The card tests compare looks from
 * CardArt instead of pixels. The remaining tests cover the picture cache, the number read out of a
 * name and the path hash.
 */
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tests.Art;

public sealed class ArtTests
{
    /// <summary>One path per family, as the game's resource folders name them.</summary>
    public static TheoryData<string, ArtKind> PathsByKind => new()
    {
        { "ResCards/pirate_p07", ArtKind.Card },
        { "ResCards/pirate_head_07", ArtKind.Card },
        { "CardBg/cardbg3", ArtKind.CardBackground },
        { "ResBuildingIcon/building12", ArtKind.Building },
        { "Building/building_01", ArtKind.Building },
        { "PropIcon/prop_coin", ArtKind.Prop },
        { "PropIcon/prop_rum_12h", ArtKind.Prop },
        { "PropIcon/prop_diamond", ArtKind.Prop },
        { "OtherIcon/box_gold", ArtKind.Prop },
        { "ResSkillIcon/skill_101", ArtKind.Skill },
        { "ResEquips/equip_2_3", ArtKind.Equipment },
        { "ResTreasureIcon/treasure_4", ArtKind.Treasure },
        { "TaskIcon/task_upgrade", ArtKind.Task },
        { "ActivityIcon/wheel", ArtKind.Activity },
        { "ResFuncIcon/func_shop", ArtKind.Function },
        { "MapObjects/object4", ArtKind.MapObject },
        { "Backgrounds/home_bg", ArtKind.Background },
        { "UI/Common/btn_buy", ArtKind.Button },
        { "UI/Common/panel_dialog", ArtKind.Panel },
        { "Glows/recruit_light_3", ArtKind.Glow },
        { "Knife/knife_3", ArtKind.Knife },
        { "Target/look1", ArtKind.Knife },
        { "Target/look1_mask", ArtKind.Knife },
        { "KnifeUi/level", ArtKind.Knife },
        { "KnifeUi/medal_1", ArtKind.Knife },
        { "KnifeUi/rank_bg_odd", ArtKind.Knife },
        { "KnifeUi/boss_lit", ArtKind.Knife },
        { "Misc/whatever", ArtKind.Emblem },
    };

    /// <summary>
    /// Folder and name both count: UI/Common holds a button and a panel, told apart only by btn_
    /// and panel_, while Misc/whatever lands on Emblem.
    /// </summary>
    [Theory]
    [MemberData(nameof(PathsByKind))]
    public void Classify_FolderAndName_PickFamily(string path, ArtKind expected) =>
        Assert.Equal(expected, new ArtRequest(path).Kind);

    [Theory]
    [MemberData(nameof(PathsByKind))]
    public void Render_EveryFamily_IsDeterministicAndNotFlat(string path, ArtKind kind)
    {
        // Calls Render and not Draw: Draw hands back one instance for a repeated path, so
        // comparing two of its results would compare a picture with itself.
        var first = ProceduralArt.Render(new ArtRequest(path));
        var second = ProceduralArt.Render(new ArtRequest(path));

        Assert.Equal(first.Pixels, second.Pixels);
        // Alpha is part of the colour here, so the soft edge of a single-colour shape adds to the
        // count; 21 distinct values are the least that pass.
        Assert.True(DistinctColours(first) > 20, $"{kind} picture of '{path}' is flat");
        // A pixel counts as covered at any alpha above 0, however faint. A 100 × 100 picture needs
        // more than 1000 of them.
        Assert.True(CoveredShare(first) > 0.1, $"{kind} picture of '{path}' is nearly empty");
    }

    [Theory]
    [InlineData("PropIcon/prop_shard_100003", "PropIcon/prop_shard_100004")]
    [InlineData("ResCards/pirate_p01", "ResCards/pirate_p02")]
    [InlineData("CardBg/cardbg1", "CardBg/cardbg5")]
    [InlineData("ResBuildingIcon/building1", "ResBuildingIcon/building2")]
    [InlineData("ResSkillIcon/skill_101", "ResSkillIcon/skill_102")]
    [InlineData("TaskIcon/a", "TaskIcon/b")]
    [InlineData("Knife/knife_0", "Knife/knife_1")]
    [InlineData("Target/look1", "Target/look2")]
    [InlineData("KnifeUi/level", "KnifeUi/level_gray")]
    [InlineData("KnifeUi/dot", "KnifeUi/dot_lit")]
    [InlineData("KnifeUi/boss", "KnifeUi/boss_lit")]
    [InlineData("KnifeUi/medal_1", "KnifeUi/medal_2")]
    [InlineData("KnifeUi/medal_2", "KnifeUi/medal_3")]
    [InlineData("KnifeUi/rank_bg_odd", "KnifeUi/rank_bg_me")]
    [InlineData("ActivityIcon/activityJigsawIcon", "ActivityIcon/activityPrizeWheelIcon")]
    [InlineData("ResFuncIcon/func_trade", "ResFuncIcon/func_midas")]
    public void Render_TwoPaths_Differ(string a, string b)
    {
        var first = ProceduralArt.Render(new ArtRequest(a));
        var second = ProceduralArt.Render(new ArtRequest(b));

        // On a 128 × 128 picture this asks for at least 328 differing pixels. Pictures of unequal
        // size pass outright, since their share is 1.
        Assert.True(DifferingPixelShare(first, second) > 0.02, $"'{a}' and '{b}' look alike");
    }

    /// <summary>Props and badges that were once told apart only by a number drawn on them.</summary>
    [Theory]
    [InlineData("PropIcon/prop_coin_1h", "PropIcon/prop_coin_2h")]
    [InlineData("PropIcon/prop_coin_12h", "PropIcon/prop_coin_24h")]
    [InlineData("PropIcon/prop_rum_8h", "PropIcon/prop_rum_10h")]
    [InlineData("PropIcon/prop_rum_1h", "PropIcon/prop_rum")]
    [InlineData("PropIcon/prop_ticket_normal", "PropIcon/prop_ticket_select")]
    [InlineData("PropIcon/prop_ticket_premium", "PropIcon/prop_ticket_stipulate")]
    [InlineData("PropIcon/prop_vip", "PropIcon/prop_svip")]
    [InlineData("ActivityIcon/recruit_banner_0", "ActivityIcon/recruit_banner_1")]
    [InlineData("PackIcon/pack_period_1", "PackIcon/pack_period_2")]
    [InlineData("PackIcon/pack_period_1", "PackIcon/pack_period_9")]
    [InlineData("PackIcon/pack_period_4", "PackIcon/pack_period_7")]
    [InlineData("ResNewWorldStageIcon/stage_100001", "ResNewWorldStageIcon/stage_100002")]
    [InlineData("ResBuildingIcon/building12", "ResBuildingIcon/building13")]
    [InlineData("TaskIcon/task_building1", "TaskIcon/task_building2")]
    public void Render_ThingsOnceToldApartByANumber_StillDiffer(string a, string b)
    {
        // The check below multiplies the share back into a pixel count, so the bar stays at 61
        // pixels whatever the picture's size, where a fixed share would rise with it.
        var first = ProceduralArt.Render(new ArtRequest(a));
        var second = ProceduralArt.Render(new ArtRequest(b));

        // A patch the size of a clock hand's sweep is enough to see; most pairs differ far more.
        Assert.True(DifferingPixelShare(first, second) * first.Width * first.Height > 60, $"'{a}' and '{b}' look alike");
    }

    /// <summary>Two tokens a player counts side by side differ in outline, not only in a mark or a colour.</summary>
    [Theory]
    [InlineData("ActivityJigsawIcon/resJigsaw1/item1", "ActivityJigsawIcon/resJigsaw1/item2")]
    public void Render_TwoTokensOfOneEvent_HaveDifferentShapes(string a, string b)
    {
        var first = ProceduralArt.Render(new ArtRequest(a));
        var second = ProceduralArt.Render(new ArtRequest(b));

        var differing = 0;
        // Reads only the alpha bytes and counts pixels that are solid (above 128) in one picture
        // but not in the other, so a change of colour inside the same outline adds nothing. One
        // index walks both arrays, which therefore need the same size.
        for (var i = 3; i < first.Pixels.Length; i += 4) if ((first.Pixels[i] > 128) != (second.Pixels[i] > 128)) differing++;
        Assert.True(differing > first.Width * first.Height * 0.05, $"'{a}' and '{b}' have one outline ({differing} pixels differ)");
    }

    [Fact]
    public void LookOf_EveryCardNumber_GivesAPirateOfItsOwn()
    {
        // The numbers are padded to two digits, pirate_p01 to pirate_p80. Distinct goes by the
        // look's own equality, so two cards sharing a look bring the count below 80.
        var looks = Enumerable.Range(1, 80).Select(n => CardArt.LookOf(new ArtRequest($"ResCards/pirate_p{n:00}"))).ToList();

        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    /// <summary>
    /// The expected look comes from a picture path and the actual one from a skeleton data path.
    /// The rows span card, port and head pictures, so a fighter in battle matches the pirate shown
    /// on each.
    /// </summary>
    [Theory]
    [InlineData("ResCards/pirate_p25/zm_SkeletonData", "ResCards/pirate_p25")]
    [InlineData("ResCards/pirate_p25/bm_SkeletonData", "ResCards/pirate_port_p25")]
    [InlineData("ResCards/pirate_p03/zm_SkeletonData", "ResCards/pirate_head_03")]
    public void LookOfFolder_AFightersData_IsItsCardsPirate(string data, string picture) =>
        Assert.Equal(CardArt.LookOf(new ArtRequest(picture)), CardArt.LookOfFolder(data));

    /// <summary>
    /// A number in the path is not enough: Figures/walker_3 ends in one and still gives null.
    /// </summary>
    [Theory]
    [InlineData("BattleScene/Effects/gun")]
    [InlineData("Figures/walker_3")]
    public void LookOfFolder_NoCardFolder_IsNull(string data) => Assert.Null(CardArt.LookOfFolder(data));

    [Fact]
    public void Draw_SamePath_ReturnsCachedPicture()
    {
        // Compares references, so a second, equal rendering would fail. Callers of one path share
        // the instance, and a write to its pixels would reach all of them.
        Assert.Same(ProceduralArt.Draw("PropIcon/prop_coin"), ProceduralArt.Draw("PropIcon/prop_coin"));
    }

    /// <summary>
    /// The digits need not end the name: prop_rum_12h gives 12. With several groups the last wins,
    /// so equip_2_3 gives 3, and a leading zero drops out. A name without digits gives -1.
    /// </summary>
    [Theory]
    [InlineData("building12", 12)]
    [InlineData("pirate_head_07", 7)]
    [InlineData("prop_rum_12h", 12)]
    [InlineData("equip_2_3", 3)]
    [InlineData("prop_coin", -1)]
    public void Request_Number_IsLastDigitsOfName(string name, int expected) =>
        Assert.Equal(expected, new ArtRequest("Folder/" + name).Number);

    /// <summary>
    /// The built-in string.GetHashCode is seeded per process in .NET, so it could not meet the
    /// fixed value below.
    /// </summary>
    [Fact]
    public void StableHash_IsFixedAcrossRuns()
    {
        // A fixed value: if this changes, every procedural picture the players know changes with it.
        Assert.Equal(998842126434471920UL, StableHash.Of("PropIcon/prop_coin"));
        Assert.NotEqual(StableHash.Of("icon1"), StableHash.Of("icon2"));
    }

    private static int DistinctColours(ImageData image)
    {
        var set = new HashSet<uint>();
        var px = image.Pixels;
        // Packs the four bytes of a pixel into one key. The machine's byte order changes the keys
        // but not how many there are.
        for (var i = 0; i < px.Length; i += 4) set.Add(BitConverter.ToUInt32(px, i));
        return set.Count;
    }

    private static double CoveredShare(ImageData image)
    {
        var covered = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4) if (image.Pixels[i] > 0) covered++;
        // The cast comes before the division; whole-number division would give 0 for every picture
        // not fully covered.
        return covered / (double)(image.Width * image.Height);
    }

    private static double DifferingPixelShare(ImageData a, ImageData b)
    {
        // Unequal sizes count as wholly different, which also keeps the shared index below within
        // both arrays.
        if (a.Width != b.Width || a.Height != b.Height) return 1;
        var differing = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            // Sums the four channel differences, so small rounding does not count: 6 in each
            // channel makes 24 and is ignored, while 25 in one channel alone counts.
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) + Math.Abs(a.Pixels[i + 3] - b.Pixels[i + 3]) > 24)
                differing++;
        }
        return differing / (double)(a.Width * a.Height);
    }
}
