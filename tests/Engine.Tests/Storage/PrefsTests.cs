/*
 * Checks the typed getters and setters of the static Prefs class against missing keys, type
 * changes, deletion, null strings and a swapped store. Prefs is shared by the whole process, so
 * the constructor and Dispose both call Reset, and a test starts without keys or a store left by
 * the one before.
 */
namespace Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    public PrefsTests() => Prefs.Reset();

    public void Dispose() => Prefs.Reset();

    [Fact]
    public void Getters_MissingKey_ReturnDefaults()
    {
        Assert.Equal(0, Prefs.GetInt("none"));
        Assert.Equal(7, Prefs.GetInt("none", 7));
        Assert.Equal(0f, Prefs.GetFloat("none"));
        Assert.Equal(2.5f, Prefs.GetFloat("none", 2.5f));
        Assert.Equal("", Prefs.GetString("none"));
        Assert.Equal("x", Prefs.GetString("none", "x"));
        Assert.False(Prefs.HasKey("none"));
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void Get_KeyWrittenWithOtherType_ReturnsDefault(string written, string read)
    {
        switch (written)
        {
            case "int": Prefs.SetInt("k", 5); break;
            case "float": Prefs.SetFloat("k", 5f); break;
            default: Prefs.SetString("k", "5"); break;
        }

        object got = read switch
        {
            "int" => Prefs.GetInt("k", -1),
            "float" => Prefs.GetFloat("k", -1f),
            _ => Prefs.GetString("k", "default"),
        };

        // The cast to object gives the switch the type object, so -1 is boxed as an int and -1f as
        // a float. The comparison therefore checks the type that came back as well as the number.
        Assert.Equal(read switch { "int" => -1, "float" => -1f, _ => (object)"default" }, got);
        // A read of the wrong type must leave the entry in place: the key still exists although
        // its getter fell back to the default.
        Assert.True(Prefs.HasKey("k"));
    }

    [Fact]
    public void Set_KeyOfOtherType_ReplacesTheType()
    {
        Prefs.SetString("k", "text");
        Prefs.SetInt("k", 3);

        Assert.Equal(3, Prefs.GetInt("k"));
        Assert.Equal("none", Prefs.GetString("k", "none"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_RemoveKeys()
    {
        Prefs.SetInt("a", 1);
        Prefs.SetString("b", "2");

        Prefs.DeleteKey("a");
        Assert.False(Prefs.HasKey("a"));
        Assert.True(Prefs.HasKey("b"));

        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("b"));
    }

    [Fact]
    public void SetString_Null_StoresEmptyString()
    {
        Prefs.SetString("k", null);

        Assert.True(Prefs.HasKey("k"));
        Assert.Equal("", Prefs.GetString("k", "default"));
    }

    [Fact]
    public void Use_OtherStore_ReadsAndWritesThere()
    {
        var store = new MemoryPreferenceStore();
        store.Set("Coins", PreferenceValue.Of(900));

        Prefs.Use(store);
        Prefs.SetInt("Levels", 4);

        Assert.Equal(900, Prefs.GetInt("Coins"));
        // Reading the store directly, not through Prefs, proves that SetInt reached it without a
        // separate save call.
        Assert.True(store.TryGet("Levels", out var levels));
        Assert.Equal(PreferenceValue.Of(4), levels);
    }
}
