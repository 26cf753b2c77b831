/*
 * Specifies how configuration text becomes an SDataModel: tolerant about single values, strict
 * about the outer shape. Text that is not one well-formed JSON object gives null, while a missing,
 * null or mistyped value inside a good object leaves that field at its default. Each test feeds
 * SJsonReader.Read a literal and inspects the record, so the defaults asserted here are what
 * callers get from sparse configurations.
 */
using Orvex.Data;

namespace Orvex.Tests.Data;

public class SJsonReaderTests
{
    [Fact]
    public void EmptyObjectGivesEveryDefaultWithAllSectionsAndListsPresent()
    {
        var d = SJsonReader.Read<SDataModel>("{}")!;

        Assert.Equal(-1, d.ID);
        Assert.Equal(0, d.IsDownload);
        Assert.Equal("", d.ConfigURL);
        // Sections are created even when the text names none, so callers can reach into nested
        // ones without null checks; they all start switched off.
        Assert.All(new SBaseModel[] { d.ForceUpdate, d.AdsModel, d.AdsModel.Admob, d.AdsModel.Unity, d.Social,
            d.GameCenter, d.PushNoti, d.Developer, d.App, d.Suggest }, s => Assert.False(s.IsEnabled));
        Assert.Equal(90, d.AdsModel.InterstitialFrequency);
        Assert.Equal(-1, d.AdsModel.OpenTime);
        Assert.Equal(0, d.AdsModel.BannerPosition);
        Assert.Empty(d.AdsModel.BannerOrder);
        Assert.Empty(d.AdsModel.InterstitialOrder);
        Assert.Empty(d.AdsModel.RewardVideoOrder);
        Assert.Empty(d.PushNoti.Packpages);
        Assert.Equal(1, d.App.IsVertical);
        Assert.Equal(1, d.App.ApplyLang);
        Assert.Equal(-1, d.Suggest.ShowFrequency);
        Assert.Equal(-1, d.Suggest.OpenAppCount);
        Assert.Empty(d.Suggest.Packages);
        // The field's spelling is also the JSON key, so renaming it would stop existing
        // configurations from being read.
        Assert.Equal("", d.AdsModel.Unity.IntersitialID);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n ")]
    [InlineData("[]")]
    [InlineData("[{\"ID\":3}]")]
    [InlineData("null")]
    [InlineData("5")]
    [InlineData("\"text\"")]
    [InlineData("{\"ID\":3")]
    [InlineData("<html>not found</html>")]
    public void AnythingButOneJsonObjectGivesNoRecord(string text)
    {
        // Null separates unusable text from an empty object, which gives a record full of
        // defaults.
        Assert.Null(SJsonReader.Read<SDataModel>(text));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void SwitchesCountOnlyWhenExactlyOne(int value, bool on)
    {
        var d = SJsonReader.Read<SDataModel>("{\"ForceUpdate\":{\"IsOn\":" + value + "},\"AdsModel\":{\"Unity\":{\"IsOn\":" + value + "}}}")!;

        // The raw number is kept as read; only the derived IsEnabled compares it with 1, so 2 and
        // -1 are stored but count as off.
        Assert.Equal(value, d.ForceUpdate.IsOn);
        Assert.Equal(on, d.ForceUpdate.IsEnabled);
        Assert.Equal(on, d.AdsModel.Unity.IsEnabled);
    }

    [Fact]
    public void KeysMatchFieldNamesExactlyAndUnknownKeysAreIgnored()
    {
        var d = SJsonReader.Read<SDataModel>("""
            {"id": 7, "ID": 3, "app": {"GameID": "x"}, "Extra": {"deep": [1, 2]},
             "AdsModel": {"isOn": 1, "Unity": {"InterstitialID": "wrong", "IntersitialID": "right", "TypeID": "u"}}}
            """)!;

        // The lower-case id comes first with 7 and must not be taken; matching is case-sensitive,
        // which is also why the app section and isOn below have no effect.
        Assert.Equal(3, d.ID);
        Assert.Equal("", d.App.GameID);
        Assert.Equal(0, d.AdsModel.IsOn);
        Assert.Equal("right", d.AdsModel.Unity.IntersitialID);
        Assert.Equal("u", d.AdsModel.Unity.TypeID);
    }

    [Fact]
    public void PartialSectionKeepsDefaultsOfAbsentKeys()
    {
        var d = SJsonReader.Read<SDataModel>("""{"AdsModel":{"IsOn":1,"BannerOrder":["unity","admob"]},"App":{"GameID":"sq"}}""")!;

        Assert.True(d.AdsModel.IsEnabled);
        Assert.Equal(new[] { "unity", "admob" }, d.AdsModel.BannerOrder);
        // A section that is present is filled over its defaults, not replaced by zeros, so the
        // unnamed frequency remains 90.
        Assert.Equal(90, d.AdsModel.InterstitialFrequency);
        Assert.Equal(-1, d.AdsModel.OpenTime);
        Assert.Equal("sq", d.App.GameID);
        Assert.Equal(1, d.App.IsVertical);
        Assert.Equal(1, d.App.ApplyLang);
    }

    [Fact]
    public void NullsAndValuesOfTheWrongKindKeepDefaultsInsteadOfLosingTheRecord()
    {
        var d = SJsonReader.Read<SDataModel>("""
            {"ID": "12", "ConfigURL": 5, "Suggest": null, "PushNoti": {"Packpages": null},
             "AdsModel": {"InterstitialFrequency": 40.5, "OpenTime": 2.0, "BannerOrder": ["admob", 3, null, "unity"]},
             "App": {"IsVertical": "0", "ApplyLang": true, "GameName": null}}
            """)!;

        // A number inside quotes is not converted: the text 12 leaves the default -1.
        Assert.Equal(-1, d.ID);
        Assert.Equal("", d.ConfigURL);
        Assert.NotNull(d.Suggest);
        Assert.Empty(d.Suggest.Packages);
        Assert.Empty(d.PushNoti.Packpages);
        // The integer field rejects 40.5 because of its fraction but accepts 2.0 on the next line,
        // which is a whole number.
        Assert.Equal(90, d.AdsModel.InterstitialFrequency);
        Assert.Equal(2, d.AdsModel.OpenTime);
        // Wrong entries are dropped from the list and the rest close up in order, so indexes may
        // differ from those in the text.
        Assert.Equal(new[] { "admob", "unity" }, d.AdsModel.BannerOrder);
        Assert.Equal(1, d.App.IsVertical);
        // A JSON true is not read as 1; the value 1 seen here is the default.
        Assert.Equal(1, d.App.ApplyLang);
        Assert.Equal("", d.App.GameName);
    }

    [Fact]
    public void BrokenTextsAndOddEncodingsNeverThrow()
    {
        var app = SJsonReader.Read<SDataModel>("{\"App\": {\"GameID\": \"\\uD800\", \"GameName\": \"ok\"}}")!.App;
        // An escaped half of a surrogate pair spoils only its own string, which falls back to
        // empty, while the neighbouring name is still read.
        Assert.Equal(("", "ok"), (app.GameID, app.GameName));
        // The same half character placed raw in the text, not as an escape, makes the whole text
        // unreadable.
        Assert.Null(SJsonReader.Read<SDataModel>("{\"App\": {\"GameID\": \"\uD800\"}}"));
        // A leading byte order mark is skipped, as files saved by some editors begin with one.
        Assert.Equal(2, SJsonReader.Read<SDataModel>("\uFEFF{\"ID\": 2}")!.ID);
        // Five hundred nested arrays test the depth handling: the result must be null, not an
        // exception.
        Assert.Null(SJsonReader.Read<SDataModel>(new string('[', 500) + new string(']', 500)));
        Assert.Equal(-1, SJsonReader.Read<SDataModel>("{\"ID\": 1e400}")!.ID);
        // One below the smallest 32-bit integer; a value that does not fit gives the default and
        // must not wrap round to 2147483647.
        Assert.Equal(-1, SJsonReader.Read<SDataModel>("{\"ID\": -2147483649}")!.ID);
    }

    [Fact]
    public void ListEntriesAreReadInOrderWithTheirOwnDefaults()
    {
        var d = SJsonReader.Read<SDataModel>("""
            {"Suggest": {"IsOn": 1, "Packages": [
                {"GameID": "a", "Type": "image", "ResW": 512},
                "not an entry",
                {"GameID": "b", "ApplyLang": 0}]},
             "PushNoti": {"Packpages": [{"Title": "T", "Content": "C", "IconNumber": 4}]}}
            """)!;

        // The text between the two objects is skipped, so b moves up to index 1.
        Assert.Equal(new[] { "a", "b" }, d.Suggest.Packages.Select(p => p.GameID));
        Assert.Equal(512, d.Suggest.Packages[0].ResW);
        Assert.Equal(-1, d.Suggest.Packages[0].ResH);
        // An entry's ApplyLang defaults to -1, unlike the App section where the same field
        // defaults to 1.
        Assert.Equal(-1, d.Suggest.Packages[0].ApplyLang);
        Assert.Equal(0, d.Suggest.Packages[1].ApplyLang);
        var n = Assert.Single(d.PushNoti.Packpages);
        Assert.Equal(("T", "C", 4), (n.Title, n.Content, n.IconNumber));
    }

    [Fact]
    public void SectionNameIsTheFullTypeName()
    {
        Assert.Equal("Orvex.Data.AdsUnityModel", new SDataModel().AdsModel.Unity.Name);
    }
}
