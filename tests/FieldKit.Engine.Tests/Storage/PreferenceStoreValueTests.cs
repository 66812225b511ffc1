using FieldKit.Engine.Storage;

namespace FieldKit.Engine.Tests.Storage;

public sealed class PreferenceStoreValueTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public PreferenceStoreValueTests() => path = folder.File("save.prefs");

    public void Dispose() => folder.Dispose();

    public static TheoryData<float> EdgeFloats => new()
    {
        0f, -0f, 1f, 0.1f, 1f / 3f, -2.5e-7f, float.Epsilon, 1e-40f, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, 16777217f,
    };

    [Theory]
    [MemberData(nameof(EdgeFloats))]
    public void FloatsSurviveAReopenBitForBit(float value)
    {
        using (var store = new PreferenceStore(path))
        {
            store.SetFloat("value", value);
        }

        using var reopened = new PreferenceStore(path);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("value", 42f)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void IntsSurviveAReopen(int value)
    {
        using (var store = new PreferenceStore(path))
        {
            store.SetInt("value", value);
        }

        using var reopened = new PreferenceStore(path);
        Assert.Equal(value, reopened.GetInt("value", 42));
    }

    [Theory]
    [InlineData("")]
    [InlineData("AK-47 突击步枪 分解训练")]
    [InlineData("🎯 靶场 001")]
    [InlineData("quote \" backslash \\ newline \n tab \t nul \0 bell \u0007")]
    [InlineData("{\"int\":{\"n\":1}}")]
    public void TextsSurviveAReopenUnderKeysOfAnyText(string value)
    {
        string key = "名称/" + value;
        using (var store = new PreferenceStore(path))
        {
            store.SetString(key, value);
        }

        using var reopened = new PreferenceStore(path);
        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetString(key, "default"));
    }

    [Fact]
    public void AGetOfAnotherTypeThanStoredReturnsTheDefaultEvenAfterAReopen()
    {
        using (var store = new PreferenceStore(path))
        {
            store.SetInt("int", 2);
            store.SetFloat("float", 2f);
            store.SetString("text", "2");
        }

        // A float of 2 is written as a bare 2 in the file; it must still come back as a float, not an int.
        using var reopened = new PreferenceStore(path);
        Assert.Equal((2, -1f, "d"), (reopened.GetInt("int"), reopened.GetFloat("int", -1f), reopened.GetString("int", "d")));
        Assert.Equal((-1, 2f, "d"), (reopened.GetInt("float", -1), reopened.GetFloat("float"), reopened.GetString("float", "d")));
        Assert.Equal((-1, -1f, "2"), (reopened.GetInt("text", -1), reopened.GetFloat("text", -1f), reopened.GetString("text")));
        Assert.Equal((7, 7f, "none"), (reopened.GetInt("absent", 7), reopened.GetFloat("absent", 7f), reopened.GetString("absent", "none")));
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        using var store = new PreferenceStore(path);
        store.SetInt("key", 5);
        store.SetString("key", "five");

        Assert.Equal(0, store.GetInt("key"));
        Assert.Equal("five", store.GetString("key"));
    }

    [Fact]
    public void DeletionsSurviveAReopen()
    {
        using (var store = new PreferenceStore(path))
        {
            store.SetInt("kept", 1);
            store.SetInt("dropped", 2);
            store.Flush();
            store.DeleteKey("dropped");
            store.DeleteKey("never there");
        }

        using (var store = new PreferenceStore(path))
        {
            Assert.True(store.HasKey("kept"));
            Assert.False(store.HasKey("dropped"));
            store.DeleteAll();
        }

        using var emptied = new PreferenceStore(path);
        Assert.False(emptied.HasKey("kept"));
    }

    [Fact]
    public void TextThatCannotBeSavedIsRefusedAtTheSet()
    {
        // Kept out of InlineData: test runners cannot carry unpaired surrogates in case names.
        using var store = new PreferenceStore(path);
        foreach (string malformed in new[] { "lone high \ud83c", "\udfaf lone low" })
        {
            Assert.Throws<ArgumentException>(() => store.SetString("key", malformed));
            Assert.Throws<ArgumentException>(() => store.SetInt(malformed, 1));
        }

        Assert.False(store.HasKey("key"));
    }
}
