/*
 * Checks how SettingsAssets finds, reads and refuses settings files. An asset path such as
 * "Velmora/VxMaxSettings" stands for a .json file under the settings folder of two roots: app
 * holds the shipped file, config an override that goes first. The tests write files there and load
 * them by TryLoad into a typed object, by LoadDocument as raw JSON, or by both, which must agree.
 * A load that finds nothing usable answers false or null, and the reason is read from the memory
 * log, where repeated loads of the same bad asset must leave a single entry.
 */
using System.Text.Json.Serialization;
using HexRise.Engine.Logging;
using HexRise.Engine.Settings;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Settings;

public sealed class SettingsAssetsTests : IDisposable
{
    private const string Asset = "Velmora/VxMaxSettings";

    private readonly TestFolder folder = new();
    private readonly MemoryLogSink logged = new();
    private readonly SettingsAssets assets;

    public SettingsAssetsTests()
    {
        // Neither folder exists yet. A test that writes only to app leaves config absent, and that
        // must pass without a report.
        assets = new SettingsAssets(folder.File("app"), folder.File("config"), new Log(logged));
    }

    public static TheoryData<string, int> MalformedFiles => new()
    {
        // Content, and the 1-based line the report must name.
        { "{\n  \"sdkKey\": \"abc\",\n  \"bannerEnabled\": \n}", 4 },
        { "{\n  \"sdkKey\": \"abc\"", 2 },
        { "{\n  \"sdkKey\": \"abc\",\n  \"retries\": \"three\"\n}", 3 },
    };

    [Fact]
    public void TheShippedFileIsReadByAssetPathWithAnyNameCaseAndFields()
    {
        // The name case differs from the members on purpose, and retries is a field, which the
        // serializer reads only because the JSON context includes fields.
        Write("app", Asset, "{ \"SDKKEY\": \"shipped\", \"retries\": 2, \"BannerEnabled\": true, \"adUnits\": [\"a\", \"b\"] }");

        Assert.True(assets.TryLoad<MaxSettings>(Asset, TestSettingsJson.Default, out var settings));

        Assert.Equal("shipped", settings.SdkKey);
        Assert.Equal(2, settings.retries);
        Assert.True(settings.BannerEnabled);
        Assert.Equal(["a", "b"], settings.AdUnits);
        Assert.Empty(logged.Entries);
    }

    [Fact]
    public void AnOverrideInTheConfigFolderReplacesTheWholeShippedFile()
    {
        Write("app", Asset, "{ \"sdkKey\": \"shipped\", \"retries\": 2 }");
        Write("config", Asset, "{ \"sdkKey\": \"mine\" }");

        Assert.True(assets.TryLoad<MaxSettings>(Asset, TestSettingsJson.Default, out var settings));
        Assert.Equal("mine", settings.SdkKey);
        // The shipped file says 2, but the files are not merged: an entry absent from the override
        // takes the default of the class.
        Assert.Equal(0, settings.retries);

        using var document = assets.LoadDocument(Asset);
        Assert.NotNull(document);
        Assert.Equal("mine", document.RootElement.GetProperty("sdkKey").GetString());
        Assert.Empty(logged.Entries);
    }

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void AMalformedShippedFileIsReportedWithItsLineAndTreatedAsMissing(string content, int line)
    {
        var path = Write("app", Asset, content);

        Assert.False(assets.TryLoad<MaxSettings>(Asset, TestSettingsJson.Default, out _));

        var report = Assert.Single(logged.Entries);
        Assert.Equal(LogLevel.Warning, report.Level);
        Assert.Contains($"'{path}'", report.Message);
        Assert.Contains($"line {line}", report.Message);
    }

    [Fact]
    public void AMalformedOverrideFallsBackToTheShippedFile()
    {
        Write("app", Asset, "{ \"sdkKey\": \"shipped\" }");
        // The missing quotes make the whole override unreadable, so nothing of it is used.
        var overridePath = Write("config", Asset, "{\n  \"sdkKey\": mine\n}");

        Assert.True(assets.TryLoad<MaxSettings>(Asset, TestSettingsJson.Default, out var settings));
        Assert.Equal("shipped", settings.SdkKey);
        using (var document = assets.LoadDocument(Asset))
        {
            Assert.Equal("shipped", document!.RootElement.GetProperty("sdkKey").GetString());
        }

        // Both loads met the broken override, yet only the first reported it.
        var report = Assert.Single(logged.Entries);
        Assert.Contains($"'{overridePath}' is malformed at line 2", report.Message);
    }

    /// <summary>An override with one entry that does not fit its member, the entry, and its value after the load (shipped or the default).</summary>
    public static TheoryData<string, string, string> BadOverrideEntries => new()
    {
        { "{ \"sdkKey\": null, \"retries\": 7 }", "sdkKey", "shipped" },
        { "{ \"SDKKEY\": 5, \"retries\": 7 }", "SDKKEY", "shipped" },
        { "{ \"sdkKey\": \"mine\", \"retries\": \"three\" }", "retries", "2" },
        { "{ \"sdkKey\": \"mine\", \"retries\": 7, \"adUnits\": null }", "adUnits", "a" },
        { "{ \"sdkKey\": \"mine\", \"retries\": 7, \"bannerEnabled\": null }", "bannerEnabled", "False" },
    };

    /// <summary>
    /// An entry that is present but unfit takes the shipped value, unlike an absent one, which
    /// takes the class default.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadOverrideEntries))]
    public void ABadEntryOfAnOverrideTakesTheShippedValueWithOneWarningAndTheRestIsKept(string json, string entry, string expected)
    {
        // bannerEnabled is left out here, so the row that spoils it ends at the class default,
        // False.
        Write("app", Asset, "{ \"sdkKey\": \"shipped\", \"retries\": 2, \"adUnits\": [\"a\"] }");
        var overridePath = Write("config", Asset, json);

        Assert.True(assets.TryLoad<MaxSettings>(Asset, TestSettingsJson.Default, out var settings));
        // The second load is there to show that the warning is not repeated.
        Assert.True(assets.TryLoad<MaxSettings>(Asset, TestSettingsJson.Default, out _));

        // Lower case brings "sdkKey" and "SDKKEY" to the same arm; the report further down must
        // keep the spelling used in the file.
        var value = entry.ToLowerInvariant() switch
        {
            "sdkkey" => settings.SdkKey,
            "retries" => settings.retries.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "adunits" => string.Join(",", settings.AdUnits),
            _ => settings.BannerEnabled.ToString(),
        };
        Assert.Equal(expected, value);
        // Where the key itself is the bad entry, the override has no "mine" to keep; in the other
        // rows it must survive.
        Assert.Equal(entry.Equals("sdkKey", StringComparison.OrdinalIgnoreCase) ? "shipped" : "mine", settings.SdkKey);
        Assert.Equal(entry == "retries" ? 2 : 7, settings.retries);
        var report = Assert.Single(logged.Entries);
        Assert.Equal(LogLevel.Warning, report.Level);
        Assert.StartsWith($"Settings asset '{overridePath}': the entry '{entry}' is ", report.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingAssetIsReportedOnceWithThePathItWasExpectedAt()
    {
        Assert.False(assets.TryLoad<MaxSettings>("Velmora/Debug/VxDebugSettings", TestSettingsJson.Default, out _));
        Assert.Null(assets.LoadDocument("Velmora/Debug/VxDebugSettings"));

        var report = Assert.Single(logged.Entries);
        // With neither file present, the report names the place under app, not the one under
        // config.
        Assert.Contains(Path.Combine(folder.Path, "app", "settings", "Velmora", "Debug", "VxDebugSettings.json"), report.Message);
    }

    [Theory]
    [InlineData("../../secret")]
    [InlineData("Velmora/../../../secret")]
    [InlineData("/etc/hostname")]
    [InlineData("./Velmora/VxMaxSettings")]
    [InlineData("Velmora//VxMaxSettings")]
    [InlineData("")]
    public void APathThatCouldLeaveTheSettingsFoldersIsRefused(string path)
    {
        // Two levels up from app/settings is the test folder itself, so the climbing paths would
        // find this real file if they were followed. The forms with "./" and "//" would lead to
        // the shipped file below and are refused all the same.
        File.WriteAllText(folder.File("secret.json"), "{ \"sdkKey\": \"outside\" }");
        Write("app", Asset, "{ \"sdkKey\": \"shipped\" }");

        Assert.False(assets.TryLoad<MaxSettings>(path, TestSettingsJson.Default, out _));
        Assert.Null(assets.LoadDocument(path));

        var report = Assert.Single(logged.Entries);
        Assert.Contains("refused", report.Message);
    }

    /// <summary>What is put in the override's place, and a word of the report.</summary>
    public static TheoryData<string, string> HostileOverrides => new()
    {
        { "link to a file outside", "out of" },
        { "link through a folder outside", "out of" },
        { SpecialFiles.Fifo, "not a regular file" },
        // The test's device is a link to /dev/zero, so it is refused as leading out.
        { SpecialFiles.Device, "out of" },
        { SpecialFiles.Folder, "a folder" },
        { SpecialFiles.Oversized, "larger than 4 MB" },
    };

    [Theory]
    [MemberData(nameof(HostileOverrides))]
    public async Task AnOverrideThatLeadsOutOfItsFolderOrIsNoSmallRegularFileIsRefusedForTheShippedOne(string made, string reason)
    {
        Write("app", Asset, "{ \"sdkKey\": \"shipped\" }");
        File.WriteAllText(folder.File("secret.json"), "{ \"sdkKey\": \"outside\" }");
        // Only the parent folder is made here, because each case puts something of its own at the
        // path.
        var overridePath = Path.Combine(folder.Path, "config", "settings", Asset + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(overridePath)!);
        switch (made)
        {
            case "link to a file outside":
                File.CreateSymbolicLink(overridePath, folder.File("secret.json"));
                break;
            case "link through a folder outside":
                Directory.CreateDirectory(folder.File("elsewhere"));
                File.WriteAllText(folder.File("elsewhere/VxMaxSettings.json"), "{ \"sdkKey\": \"outside\" }");
                // The empty folder has to go first so that the link can take its name; the file is
                // then reached through a linked folder, not a linked file.
                Directory.Delete(Path.GetDirectoryName(overridePath)!);
                Directory.CreateSymbolicLink(Path.GetDirectoryName(overridePath)!, folder.File("elsewhere"));
                break;
            default:
                // The oversized case gets the loader's own limit, so it follows a change of that
                // limit; the "4 MB" in the expected text does not.
                SpecialFiles.Make(made, overridePath, SettingsAssets.MaxAssetBytes);
                break;
        }

        // Opening a pipe nobody writes to, or reading an endless device, would block for good. The
        // load runs on another thread with a 20 second limit, so a hang becomes a failed test.
        var (loaded, settings) = await Task.Run(() => (assets.TryLoad<MaxSettings>(Asset, TestSettingsJson.Default, out var s), s)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(loaded);
        Assert.Equal("shipped", settings!.SdkKey);
        var report = Assert.Single(logged.Entries);
        Assert.Contains("refused", report.Message);
        Assert.Contains(reason, report.Message);
    }

    [Fact]
    public void ALinkThatStaysInsideTheSettingsFolderIsFollowed()
    {
        // The target lies in the same Velmora folder as the link, and writing it also creates that
        // folder.
        var target = Write("config", "Velmora/Shared", "{ \"sdkKey\": \"mine\" }");
        var overridePath = Path.Combine(folder.Path, "config", "settings", Asset + ".json");
        File.CreateSymbolicLink(overridePath, target);

        Assert.True(assets.TryLoad<MaxSettings>(Asset, TestSettingsJson.Default, out var settings));
        Assert.Equal("mine", settings.SdkKey);
        Assert.Empty(logged.Entries);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Creates missing folders, replaces an existing file, and returns the full path because the
    /// reports quote it.
    /// </summary>
    private string Write(string root, string asset, string content)
    {
        var path = Path.Combine(folder.Path, root, "settings", asset + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>
    /// The initial values matter: tests read them back for entries that no file supplies. retries
    /// is a plain field in lower case, so the loads cover fields as well as properties.
    /// </summary>
    public sealed class MaxSettings
    {
        public int retries;

        public string SdkKey { get; set; } = "";

        public bool BannerEnabled { get; set; }

        public List<string> AdUnits { get; set; } = [];
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SettingsAssetsTests.MaxSettings))]
internal sealed partial class TestSettingsJson : JsonSerializerContext
{
}
