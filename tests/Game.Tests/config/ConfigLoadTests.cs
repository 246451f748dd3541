/*
 * Loads configuration tables and reads them back through the tables' static managers, covering key
 * lookup, merged blocks, cell parsing, damaged data and checksums. Well-formed tables are written
 * as tab-separated text, packed and loaded in one go. Data the packer would not produce is written
 * byte by byte through a callback, which returns true for a block it has written itself and false
 * for one it leaves alone. Because the managers and the build flag are shared statics, every case
 * depends on the clean-up in Dispose.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Config;

public sealed class ConfigLoadTests : ConfigTablesScope
{
    private readonly TableFolder folder = new();
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body turns the flag off, so
    /// it holds the value from before the test.
    /// </summary>
    private readonly bool wasReleaseBuild = GameInfo.IsReleaseBuild;

    // The cases load files packed here without a checksum beside them, as a developer's build does, whichever
    // configuration the tests are built in; the case about either kind of build sets the kind itself.
    public ConfigLoadTests() => AppServices.Current.IsReleaseBuild = false;

    /// <summary>
    /// Puts back the build flag and removes the folder before the base class does its own clean-up.
    /// </summary>
    public override void Dispose()
    {
        AppServices.Current.IsReleaseBuild = wasReleaseBuild;
        folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The header comes from the schema, so it follows a change of columns; the row helpers below
    /// have their cells fixed by position and must be changed by hand.
    /// </summary>
    private static string Header(ITableSchema schema) => string.Join("\t", schema.Columns.Select(c => c.Name));

    /// <summary>
    /// The skill cell ends in a semicolon on purpose: "101,1;" splits into "101,1" and an empty
    /// string.
    /// </summary>
    private static string Card(int id, string name) => $"{id}\t{name}\t1\t2\t3\t101,1;\t1\t1\tres{id}";

    private static string Reward(int id, string num) => $"{id}\t1001\t{num}\t0";

    /// <summary>
    /// The third cell is the task's index, the value the merge test uses to tell two rows with the
    /// same id apart.
    /// </summary>
    private static string IslandTask(int id, int island, int index) => $"{id}\t{island}\t{index}\t7\tamount:3\t{id}\t0\t\t0\t0\t\t0";

    [Fact]
    public void PackThenLoad_FindsRowsByIntAndStringKey()
    {
        folder.Write("CardCfg.tsv", Header(CardCfg.Schema), Card(3, "captain"), Card(4, "cook"));
        folder.Write("ActivityCfg.tsv", Header(ActivityCfg.Schema),
            "beginner_1\tbeginner\t2\t100\t200\t7\t3\tgrp\t10\tact_name\t\ticon_a");
        folder.PackAndLoad();

        var card = CardCfgMgr.Instance.GetDataByID(4);
        Assert.NotNull(card);
        Assert.Equal("cook", card.name);
        // The empty text after the last semicolon is kept as an element of its own.
        Assert.Equal(["101,1", ""], card.skill);
        var activity = ActivityCfgMgr.Instance.GetDataByid("beginner_1");
        Assert.NotNull(activity);
        Assert.Equal((7, "grp", ""), (activity.durationDay, activity.group, activity.shopId));
        Assert.Null(CardCfgMgr.Instance.GetDataByID(5));
        // String keys are compared with their case, so a capital B misses the row.
        Assert.Null(ActivityCfgMgr.Instance.GetDataByid("Beginner_1"));
        // An unknown key gives null, but a null key is an error.
        Assert.Throws<ArgumentNullException>(() => ActivityCfgMgr.Instance.GetDataByid(null!));
        Assert.Contains("\"name\":\"cook\"", CardCfgMgr.Instance.ToJson());
    }

    [Fact]
    public void PackThenLoad_KeyRepeatedInABlock_ReplacesTheRowInItsPlace()
    {
        folder.Write("CardCfg.tsv", Header(CardCfg.Schema), Card(5, "first"), Card(9, "nine"), Card(5, "third"));
        folder.PackAndLoad();

        // Card 5 is written first and third. The later row takes over the earlier one's place, so
        // the keys read 5, 9 and not 9, 5.
        Assert.Equal([5, 9], CardCfgMgr.Instance.mDict.Keys);
        Assert.Equal("third", CardCfgMgr.Instance.GetDataByID(5)!.name);
        Assert.Equal(2, CardCfgMgr.Instance.GetDataCount());
    }

    [Fact]
    public void PackThenLoad_ElevenRewardBlocks_MergeIntoOneTableInFirstAppearanceOrder()
    {
        var header = Header(RewardCfg.Schema);
        // Block k holds reward k * 10; block 7 also repeats reward 20 and block 11 reward 70.
        for (var k = 1; k <= 11; k++)
        {
            var repeat = k switch { 7 => Reward(20, "again in 7"), 11 => Reward(70, "again in 11"), _ => null };
            // The number in the file name is the block's number within the table.
            folder.Write($"RewardCfg.{k}.tsv", repeat is null ? [header, Reward(k * 10, $"{k}")] : [header, Reward(k * 10, $"{k}"), repeat]);
        }
        folder.PackAndLoad();

        var rewards = RewardCfgMgr.Instance;
        // Eleven blocks are enough to tell number order from text order: sorted as text, blocks 10
        // and 11 would come before 2 and the keys would start 10, 100, 110, 20.
        Assert.Equal(Enumerable.Range(1, 11).Select(k => k * 10), rewards.mDict.Keys);
        // Rewards 20 and 70 keep the places blocks 2 and 7 gave them, but carry the texts of the
        // later blocks 7 and 11.
        Assert.Equal(["1", "again in 7", "3", "4", "5", "6", "again in 11", "8", "9", "10", "11"], rewards.mDict.Values.Select(r => r.num.Single()));
        Assert.Equal(11, rewards.GetDataCount());
    }

    [Fact]
    public void PackThenLoad_TwoIslandTaskBlocks_MergeAcrossTheBlocksBetweenThem()
    {
        var header = Header(IslandTaskCfg.Schema);
        folder.Write("IslandTaskCfg.1.tsv", header, IslandTask(1, 1, 1), IslandTask(2, 1, 2));
        folder.Write("IslandTaskCfg.2.tsv", header, IslandTask(3, 2, 1), IslandTask(1, 1, 7));
        folder.Write("LoopTaskCfg.tsv", Header(LoopTaskCfg.Schema), "1\t1\t1\t7\t\t1\t0\t\t0\t0\t\t0");
        folder.PackAndLoad();

        // Task 1 appears in both blocks: the second one's row changes its index from 1 to 7, yet
        // the key stays first.
        Assert.Equal([1, 2, 3], IslandTaskCfgMgr.Instance.mDict.Keys);
        Assert.Equal(7, IslandTaskCfgMgr.Instance.GetDataByID(1)!.index);
        Assert.Equal("amount:3", IslandTaskCfgMgr.Instance.GetDataByID(3)!.task0_param);
        Assert.Equal(1, LoopTaskCfgMgr.Instance.GetDataCount());
    }

    [Fact]
    public void PackThenLoad_EscapedAndEmptyStringCells_ReadBackExactly()
    {
        // In this verbatim string the gaps between cells are real tab characters, which an editor
        // must not turn into spaces, while \t, \n and \\ are two-character escapes that loading
        // must give back as a tab, a line break and one backslash.
        folder.Write("CardCfg.tsv", Header(CardCfg.Schema), @"1	a\tb\nc\\d	1	1	1		1	1	");
        folder.PackAndLoad();

        var card = CardCfgMgr.Instance.GetDataByID(1)!;
        Assert.Equal("a\tb\nc\\d", card.name);
        Assert.Equal("", card.res);
        // An empty list cell reads as a list of one empty string, not as an empty list.
        Assert.Equal([""], card.skill);
    }

    [Fact]
    public void PackThenLoad_UnderACommaDecimalCulture_FloatCellsUseThePoint()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // French writes 1,5 for 1.5. The culture covers packing as well as loading, so a
            // culture-bound parse or format in either would show.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            folder.Write("EquipLevelCfg.tsv", Header(EquipLevelCfg.Schema), "1\t1.5\t2\t-0.25\t1e3\t0");
            folder.Write("SkillLevelCfg.tsv", Header(SkillLevelCfg.Schema), "1\t1;20\t0.5;2.5");
            folder.PackAndLoad();
        }
        finally
        {
            // Restored even when the load throws, so that the culture does not leak into later
            // tests on this thread.
            CultureInfo.CurrentCulture = before;
        }

        var level = EquipLevelCfgMgr.Instance.GetDataByID(1)!;
        Assert.Equal((1.5f, 2f, -0.25f, 1000f), (level.power, level.hp, level.produce, level.cost));
        Assert.Equal([0.5f, 2.5f], SkillLevelCfgMgr.Instance.GetDataByID(1)!.values);
    }

    [Fact]
    public void Lookup_BeforeAnyLoad_FindsNothing()
    {
        // Nothing is loaded here, so the managers have to answer from empty tables instead of
        // throwing.
        Assert.Null(PropCfgMgr.Instance.GetDataByID(1001));
        Assert.Equal(0, PropCfgMgr.Instance.GetDataCount());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Load_RowCountBelowOne_LeavesTheTableEmptyAndTheCursorAfterTheCount(int count)
    {
        // Block 86 holds nothing but the count under test, and block 87 follows with one full row.
        // If the reader took even one byte too many or too few for block 86, the row behind it
        // would be read out of step.
        var payload = Payload.Blocks((block, p) =>
        {
            if (block == 86) p.PackWriteInt32(count);
            else if (block == 87) p.PackWriteInt32(1);
            else return false;
            if (block == 87)
            {
                // The cells in column order: id 4, group 22, index 1, then the texts.
                p.PackWriteInt32(4);
                p.PackWriteInt32(22);
                p.PackWriteInt32(1);
                p.PackWriteString("1002");
                p.PackWriteString("50");
                p.PackWriteString("");
            }
            return true;
        });
        ConfigManager.LoadFromBytes(Payload.File(payload));

        Assert.Equal(0, SignInCfgMgr.Instance.GetDataCount());
        // These values come out right only if reading resumed directly after block 86's count.
        var day = SignInRewardCfgMgr.Instance.GetDataByID(4)!;
        Assert.Equal((22, 1, "50"), (day.group, day.index, day.num.Single()));
        Assert.Empty(day.param);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(255, true)]
    public void Load_BoolByte_IsTrueForAnyNonZeroValue(byte value, bool expected)
    {
        // The byte goes into the row as it is, since packing a table from text would not be a way
        // to get a 2 or a 255 there.
        var payload = Payload.Blocks((block, p) =>
        {
            if (block != 86) return false;
            p.PackWriteInt32(1);
            Payload.SignInRow(p, 1, value);
            return true;
        });
        ConfigManager.LoadFromBytes(Payload.File(payload));

        Assert.Equal(expected, SignInCfgMgr.Instance.GetDataByID(1)!.callBack);
    }

    [Fact]
    public void Load_InvalidUtf8_ReadsAsReplacementCharacters()
    {
        var payload = Payload.Blocks((block, p) =>
        {
            if (block != 53) return false;
            p.PackWriteInt32(1);
            p.PackWriteInt32(7);
            // 0xFF never occurs in UTF-8, and 0xC3 opens a two-byte sequence that the string's end
            // cuts off. Each becomes one U+FFFD, and the letters around them survive. The string
            // for res below has no bytes at all and reads as empty.
            Payload.RawString(p, 0x41, 0xFF, 0x42, 0xC3);
            p.PackWriteInt32(2);
            Payload.RawString(p);
            return true;
        });
        ConfigManager.LoadFromBytes(Payload.File(payload));

        var building = BuildingCfgMgr.Instance.GetDataByID(7)!;
        Assert.Equal("A\uFFFDB\uFFFD", building.name);
        Assert.Equal("", building.res);
    }

    [Fact]
    public void Load_BytesAfterTheLastBlock_AreIgnored()
    {
        var payload = Payload.Blocks((block, p) =>
        {
            if (block != 87) return false;
            p.PackWriteInt32(0);
            p.PackWriteBytes([9, 9, 9, 9, 9]); // inside the declared payload, after block 87
            return true;
        });
        // Three more bytes come after the payload, beyond its declared length, so leftovers on
        // both sides of that boundary are covered.
        ConfigManager.LoadFromBytes(Payload.File(payload, trailing: [1, 2, 3]));

        Assert.Equal(0, SignInRewardCfgMgr.Instance.GetDataCount());
    }

    [Fact]
    public void Load_PayloadEndingInsideTheLastBlock_FailsNamingBlockAndTable()
    {
        var payload = Payload.Blocks((block, p) =>
        {
            if (block != 87) return false;
            // The count promises two rows, but the first stops after its id and group. The next
            // column is index, which is why the error names row 1 of 2 and that column.
            p.PackWriteInt32(2);
            p.PackWriteInt32(1);
            p.PackWriteInt32(22);
            return true;
        });

        var error = Assert.Throws<ConfigLoadException>(() => ConfigManager.LoadFromBytes(Payload.File(payload)));

        Assert.Equal((87, "SignInRewardCfg"), (error.BlockIndex, error.TableName));
        Assert.Contains("block 87 (SignInRewardCfg)", error.Message);
        Assert.Contains("row 1 of 2, column 'index'", error.Message);
    }

    /// <summary>
    /// Each case writes one broken block and gives the block number and message text to expect: a
    /// row count far beyond the data, a negative string length, a length of 1 &lt;&lt; 20 (1048576)
    /// with too few bytes behind it, and lists with an entry that is no number. In "1;two" the
    /// first entry parses, yet the whole cell is refused and quoted.
    /// </summary>
    public static TheoryData<Func<int, DynamicPacket, bool>, int, string> DamagedBlocks => new()
    {
        {
            (block, p) => { if (block != 1) return false; p.PackWriteInt32(int.MaxValue); return true; },
            1, "row count 2147483647"
        },
        {
            (block, p) => { if (block != 53) return false; p.PackWriteInt32(1); p.PackWriteInt32(1); p.PackWriteInt32(-4); return true; },
            53, "column 'name': negative string length -4"
        },
        {
            (block, p) => { if (block != 53) return false; p.PackWriteInt32(1); p.PackWriteInt32(1); p.PackWriteInt32(1 << 20); return true; },
            53, "column 'name': reading a string of 1048576 bytes"
        },
        {
            (block, p) => { if (block != 5) return false; p.PackWriteInt32(1); p.PackWriteInt32(1); p.PackWriteString("1"); p.PackWriteString("NULL"); return true; },
            5, "column 'values': float list \"NULL\""
        },
        {
            (block, p) => { if (block != 15) return false; p.PackWriteInt32(1); p.PackWriteInt32(1); p.PackWriteString("1;two"); return true; },
            15, "column 'targetInfo': int list \"1;two\""
        },
    };

    [Theory]
    [MemberData(nameof(DamagedBlocks))]
    public void Load_DamagedBlock_FailsNamingTheBlock(Func<int, DynamicPacket, bool> block, int expectedBlock, string expectedText)
    {
        var file = Payload.File(Payload.Blocks(block));

        var error = Assert.Throws<ConfigLoadException>(() => ConfigManager.LoadFromBytes(file));

        // Block numbers start at 1 and the list of blocks at 0, so block 53 is entry 52.
        Assert.Equal((expectedBlock, ConfigBlocks.All[expectedBlock - 1].TableName), (error.BlockIndex, error.TableName));
        Assert.Contains(expectedText, error.Message);
    }

    /// <summary>
    /// The first four bytes are the payload length as a little-endian signed integer, so four 0xFF
    /// bytes read as -1, and a 9 with four bytes behind it promises too much. In the last case the
    /// length of 4 is right: block 1 takes all four bytes as a row count of 0, and block 2 is the
    /// first to find nothing left.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "fewer than its 4-byte length header")]
    [InlineData(new byte[] { 1, 0 }, "fewer than its 4-byte length header")]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0 }, "promises -1 payload bytes but 1 follow")]
    [InlineData(new byte[] { 9, 0, 0, 0, 0, 0, 0, 0 }, "promises 9 payload bytes but 4 follow")]
    [InlineData(new byte[] { 4, 0, 0, 0, 0, 0, 0, 0 }, "block 2 (CardStarCfg)")]
    public void Load_DamagedFile_FailsWithAClearMessage(byte[] file, string expectedText)
    {
        var error = Assert.Throws<ConfigLoadException>(() => ConfigManager.LoadFromBytes(file, "test.data"));

        Assert.Contains(expectedText, error.Message);
        // The bytes come from memory, so the name passed in is what the error reports as its path.
        Assert.Equal("test.data", error.FilePath);
    }

    [Fact]
    public void LoadConfig_MissingFile_FailsNamingThePath()
    {
        // The Config subfolder is never created, so the path cannot exist.
        var path = Path.Combine(folder.Path, "Config", "Config.data");

        var error = Assert.Throws<ConfigLoadException>(() => ConfigManager.LoadConfig(path));

        // Block 0 means that the failure belongs to no block, as the blocks count from 1.
        Assert.Equal((path, 0), (error.FilePath, error.BlockIndex));
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void LoadConfig_ReadsAPackedFileFromDisk()
    {
        folder.Write("PropCfg.tsv", Header(PropCfg.Schema), "1001\t1\t1\t0\t0\tcoin\tcoin_desc\ticon_coin\t");
        var path = Path.Combine(folder.Path, "Config.data");
        // No checksum is written beside the file; the load is accepted because the constructor
        // chose a developer's build.
        File.WriteAllBytes(path, folder.Read().ToDataFile());

        ConfigManager.LoadConfig(path);

        Assert.Equal("icon_coin", PropCfgMgr.Instance.GetDataByID(1001)!.icon);
    }

    // The shipped data file with the checksum the build's pack wrote beside it; one byte changed somewhere.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Load_WithAChecksumBeside_RefusesAnyChangedByte(bool flip, bool checksumBeside)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data");
        // A fresh name for each case keeps runs at the same time apart. This local hides the field
        // of the same name.
        var folder = Path.Combine(Path.GetTempPath(), "ci-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "Config.data");
            var bytes = File.ReadAllBytes(shipped);
            // Flips the lowest bit of the middle byte, which leaves the file's length as it was.
            if (flip) bytes[bytes.Length / 2] ^= 0x01;
            File.WriteAllBytes(file, bytes);
            // The checksum is that of the unchanged shipped file, so it no longer fits once a bit
            // is flipped.
            if (checksumBeside) File.Copy(shipped + ConfigManager.ChecksumSuffix, file + ConfigManager.ChecksumSuffix);

            var load = Record.Exception(() => ConfigManager.LoadConfig(file));

            if (flip) Assert.Contains("checksum", Assert.IsType<ConfigLoadException>(load).Message, StringComparison.Ordinal);
            else Assert.Null(load);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // The shipped data file, with or without its checksum beside it, maybe with one byte changed, in either kind of build.
    [Theory]
    [InlineData(true, false, false, "has no checksum beside it")]
    [InlineData(true, false, true, "has no checksum beside it")]
    [InlineData(true, true, true, "checksum")]
    [InlineData(true, true, false, null)]
    [InlineData(false, false, true, null)]
    [InlineData(false, false, false, null)]
    public void Load_WithoutItsChecksum_IsRefusedInAPlayersBuildAndWarnedOfInADevelopersBuild(bool release, bool checksumBeside, bool flip, string? refusal)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data");
        var file = Path.Combine(folder.Path, "Config.data");
        var bytes = File.ReadAllBytes(shipped);
        if (flip) bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(file, bytes);
        if (checksumBeside) File.Copy(shipped + ConfigManager.ChecksumSuffix, file + ConfigManager.ChecksumSuffix);
        var log = new CorsairIsles.Engine.Diagnostics.MemoryLogSink();
        // The sink has to be in place before the load, or the warning would be missed.
        CorsairIsles.Engine.Diagnostics.Log.AddSink(log);
        var previous = GameInfo.IsReleaseBuild;
        // Overrides the developer's build set by the constructor; the finally block puts it back.
        AppServices.Current.IsReleaseBuild = release;
        try
        {
            var load = Record.Exception(() => ConfigManager.LoadConfig(file));

            // A null refusal means the load goes through, which in a developer's build without a
            // checksum includes the file with the flipped bit.
            if (refusal is null) Assert.Null(load);
            else Assert.Contains(refusal, Assert.IsType<ConfigLoadException>(load).Message, StringComparison.Ordinal);
            var warned = log.Lines.Any(l => l.Level == CorsairIsles.Engine.Diagnostics.LogLevel.Warning && l.Message.Contains("no checksum", StringComparison.Ordinal));
            // The warning belongs to one combination only, a developer's build with no checksum. A
            // player's build refuses that file without logging the warning, and with a checksum
            // present there is nothing to warn of.
            Assert.Equal(!release && !checksumBeside, warned);
        }
        finally
        {
            AppServices.Current.IsReleaseBuild = previous;
            CorsairIsles.Engine.Diagnostics.Log.RemoveSink(log);
        }
    }
}
