/*
 * Draws the game's generated art onto PNG contact sheets from the command line. Given one output
 * path, it renders a fixed list of pictures into a grid, then writes two more sheets beside it,
 * one of skeleton motions and one of effects, both painted through PainterRenderer. Given
 * --montage, it only parses the options and hands existing screenshots to Montage, which saves its
 * sheet through the Write method here.
 */
using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Skeletons;
using StbImageWriteSharp;

namespace CorsairIsles.Tools;

/// <summary>
/// Lays procedural pictures out on a grid over a sea-coloured sheet and writes it as PNG, so the art can be
/// looked at; a second sheet beside it shows the stand-in skeleton in each motion.
/// </summary>
internal static class Program
{
    /// <summary>
    /// The order here is the order on the sheet, six to a row: index 7 lands in the second column
    /// of the second row. The sheet's height follows from the length.
    /// </summary>
    private static readonly string[] Paths =
    [
        "PropIcon/prop_coin", "PropIcon/prop_rum_12h", "PropIcon/prop_diamond", "OtherIcon/box_gold",
        "PropIcon/prop_shard_100003", "PropIcon/prop_ticket_premium", "PropIcon/prop_vip", "PropIcon/prop_equip_exp",
        "ResCards/pirate_p01", "ResCards/pirate_p02", "ResCards/pirate_head_07", "ResCards/pirate_head_12",
        "CardBg/cardbg1", "CardBg/cardbg3", "CardBg/cardbg5", "ResBuildingIcon/building1",
        "ResBuildingIcon/building2", "ResBuildingIcon/building3", "ResBuildingIcon/building4", "ResSkillIcon/skill_101",
        "ResSkillIcon/skill_102", "ResEquips/equip_1_2", "ResEquips/equip_2_3", "ResEquips/equip_3_4",
        "ResEquips/equip_4_5", "ResTreasureIcon/treasure_1", "ResTreasureIcon/treasure_2", "TaskIcon/task_upgrade",
        "ActivityIcon/wheel", "ResFuncIcon/func_shop", "MapObjects/object4", "MapObjects/object2",
        "Backgrounds/home_bg", "UI/Common/btn_buy", "UI/Common/btn_close", "UI/Common/panel_dialog",
        "UI/Battle/StageCells/StageItem_cur", "UI/Battle/StageCells/StageItem_locked", "UI/Battle/StageCells/StageItem_default",
        "ActivityIcon/beginner", "ActivityIcon/activityTreasureIcon", "ActivityIcon/activityJigsawIcon", "ActivityIcon/activityEndlessIcon",
        "ActivityIcon/activityPrizeWheelIcon", "ResFuncIcon/func_midas", "ResFuncIcon/func_trade", "ResFuncIcon/func_newworld",
        "ResFuncIcon/func_signin", "ResFuncIcon/func_bag", "ResFuncIcon/func_cardlinks", "PackIcon/tab_vip",
        "PackIcon/tab_starter", "PackIcon/tab_login", "PackIcon/tab_pick", "PackIcon/tab_growup",
        "PackIcon/tab_period", "PackIcon/tab_diamond", "Knife/knife_0", "Knife/knife_3",
        "Target/look1", "Target/look1_mask", "KnifeUi/level", "KnifeUi/level_gray",
        "KnifeUi/dot", "KnifeUi/dot_lit", "KnifeUi/boss", "KnifeUi/boss_lit",
        "KnifeUi/medal_1", "KnifeUi/medal_2", "KnifeUi/medal_3", "KnifeUi/rank_bg_odd",
        "PropIcon/prop_coin_1h", "PropIcon/prop_coin_4h", "PropIcon/prop_rum_24h", "PropIcon/prop_ticket_normal",
        "PropIcon/prop_ticket_select", "PropIcon/prop_ticket_stipulate", "PropIcon/prop_wheel_ticket", "PropIcon/prop_svip",
        "ActivityIcon/recruit_banner_0", "ActivityIcon/recruit_banner_1", "PackIcon/pack_period_1", "PackIcon/pack_period_2",
    ];

    private static int Main(string[] args)
    {
        // Checked before the single-path form, which would refuse these arguments. With no input
        // after the output path, the usage text is shown instead.
        if (args.Length >= 3 && args[0] == "--montage")
        {
            var perRow = 6;
            var scale = 0.5f;
            var inputs = new List<string>();
            // Starts at 2 because the mode and the output path come first; options and inputs may
            // then be mixed in any order.
            for (var i = 2; i < args.Length; i++)
            {
                // The ++i also consumes the option's value, so it isn't taken for a screenshot.
                // Numbers are read in the invariant culture, so 0.5 means the same on every
                // machine.
                if (args[i] == "--columns" && i + 1 < args.Length) perRow = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                else if (args[i] == "--crop" && i + 1 < args.Length) Montage.Crop = Montage.ParseCrop(args[++i]);
                else if (args[i] == "--scale" && i + 1 < args.Length) scale = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                else inputs.Add(args[i]);
            }
            // The crop is held in Montage's static property, so it has to be set before this call.
            // The result is the exit code: 1 when no screenshot was found.
            return Montage.Run(args[1], perRow, scale, inputs);
        }
        // A leading dash is refused so that a mistyped option does not become the name of a PNG.
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Log.Error("usage: ContactSheet <out.png>   (also writes <out>-figures.png and <out>-effects.png)");
            Log.Error("       ContactSheet --montage <out.png> [--columns N] [--scale S] [--crop X,Y,W,H] name=shot.png ...");
            return 2;
        }
        var file = args[0];
        const int cell = 272;
        const int columns = 6;
        // Rounds up so a part-filled last row gets its space: 13 pictures give (13 + 5) / 6 = 3
        // rows.
        var rows = (Paths.Length + columns - 1) / columns;
        var sheet = new ImageData(cell * columns, cell * rows);
        new Painter(sheet).Clear(ArtPalette.SeaMid);
        for (var i = 0; i < Paths.Length; i++)
        {
            var picture = ProceduralArt.Render(new ArtRequest(Paths[i]));
            // Fits the longer side into 256 pixels, the cell less a margin of 8 on each side, and
            // never enlarges. A 512x1024 picture gets 0.25 and becomes 128x256.
            var scale = Math.Min(1f, (cell - 16f) / Math.Max(picture.Width, picture.Height));
            Blit(sheet, picture, i % columns * cell + 8, i / columns * cell + 8, scale);
        }
        Write(sheet, file);
        // Dropping the extension first turns art.png into art-figures.png.
        var figures = Path.ChangeExtension(file, null) + "-figures.png";
        WriteFigures(figures);
        var effects = Path.ChangeExtension(file, null) + "-effects.png";
        WriteEffects(effects);
        Log.Info($"wrote {file}, {figures} and {effects}");
        return 0;
    }

    /// <summary>The stand-in skeleton in each motion, at three moments of its clip.</summary>
    private static void WriteFigures(string file)
    {
        var motions = new[] { "idle", "walk", "run", "attack", "work", "hit", "die", "win", "liaotian" };
        const int cell = 180;
        // Three moments of each motion from the front, then the first from behind (the player's side of a battle).
        var sheet = new ImageData(cell * motions.Length, cell * 4);
        new Painter(sheet).Clear(ArtPalette.Sand);
        var renderer = new PainterRenderer(sheet);
        for (var m = 0; m < motions.Length; m++)
        {
            for (var row = 0; row < 4; row++)
            {
                // A new state for each cell keeps one moment from carrying into the next. The
                // column number also goes into the skeleton's path, so the columns differ in
                // figure as well as motion.
                var state = new AnimationState(SkeletonData.CreateDefault("ResCards/p0" + m + (row == 3 ? "/bm_SkeletonData" : "/zm_SkeletonData")));
                // Everything but "die" loops. The entry is used without a null check, so each name
                // in the list must be a motion the default skeleton has.
                var entry = state.SetAnimation(0, motions[m], !motions[m].Equals("die", StringComparison.Ordinal))!;
                // Rows 0 to 2 show the start, one third and two thirds of the clip; row 3 wraps
                // back to the start. A 1.2 second clip is seen at 0, 0.4, 0.8 and 0.
                state.Update(entry.Clip.Duration * (row % 3) / 3f);
                var skeleton = new Skeleton(state.Data);
                var feet = new Vector2(m * cell + cell / 2f, row * cell + cell - 12);
                // Scales one skeleton unit to 140 pixels and flips y, because image rows grow
                // downward: the point (0, 1) lands 140 pixels above the feet. With 168 pixels
                // above them, a figure taller than 1.2 units reaches into the cell above.
                var toScreen = new Matrix3x2(140, 0, 0, -140, feet.X, feet.Y);
                FigureDrawer.Draw(renderer, toScreen, skeleton, FigurePose.Of(state), Color.White);
            }
        }
        Write(sheet, file);
    }

    /// <summary>The one-shot skeleton effects that are drawn as props, at six moments of their clip.</summary>
    private static void WriteEffects(string file)
    {
        string[] kinds = [SkeletonKind.Revive, SkeletonKind.Burst];
        const int cell = 220;
        const int moments = 6;
        var sheet = new ImageData(cell * moments, cell * kinds.Length);
        new Painter(sheet).Clear(ArtPalette.SeaDeep);
        var renderer = new PainterRenderer(sheet);
        for (var k = 0; k < kinds.Length; k++)
        {
            // Built by hand with a single one-second clip, whose name must match the one set on
            // the state below. The data is shared by the whole row; only the state is new for each
            // moment.
            var data = new SkeletonData("Effects/" + kinds[k], lenient: false) { Kind = kinds[k] };
            data.AddClip("animation", 1f);
            for (var m = 0; m < moments; m++)
            {
                var state = new AnimationState(data);
                state.SetAnimation(0, "animation", false);
                // The cast avoids integer division, which would give 0 each time. The moments run
                // from 0 to 5/6 of a second, so the clip's very end is not shown.
                state.Update(m / (float)moments);
                var foot = new Vector2(m * cell + cell / 2f, k * cell + cell - 16);
                PropDrawer.Draw(renderer, new Matrix3x2(150, 0, 0, -150, foot.X, foot.Y), new Skeleton(data), state.GetCurrent(0), Color.White);
            }
        }
        Write(sheet, file);
    }

    /// <summary>
    /// Replaces an existing file; the folder must already be there.
    /// </summary>
    internal static void Write(ImageData image, string file)
    {
        using var stream = File.Create(file);
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }

    /// <summary>Nearest-neighbour copy with "over" blending onto an opaque sheet.</summary>
    private static void Blit(ImageData sheet, ImageData picture, int left, int top, float scale)
    {
        // Nothing here checks the sheet's bounds, so the caller picks a scale and corner that keep
        // the copy inside it.
        var w = (int)(picture.Width * scale);
        var h = (int)(picture.Height * scale);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Maps back to the source pixel: at scale 0.25, x = 10 reads column 40. The Min
                // keeps float rounding from stepping past the last row or column.
                var s = picture.GetPixel(Math.Min(picture.Width - 1, (int)(x / scale)), Math.Min(picture.Height - 1, (int)(y / scale)));
                var d = sheet.GetPixel(left + x, top + y);
                // The picture's alpha serves only as the blend weight: 0 leaves the sheet as it
                // was, 255 replaces it. Setting A to 255 first keeps the result opaque.
                sheet.SetPixel(left + x, top + y, Color.Lerp(d, s with { A = 255 }, s.A / 255f));
            }
        }
    }
}
