using CozyNest.Engine.Logging;
using CozyNest.Engine.Storage;

namespace CozyNest.Tests.Engine.Storage;

/// <summary>Behaviour both stores share, run against each.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose() => folder.Dispose();

    private IKeyValueStore Create(string kind) =>
        kind == "memory" ? new MemoryStore() : new FileStore(folder.File("store.json"), new Log());

    [Theory, MemberData(nameof(Stores))]
    public void MissingKeysAndOtherKindsGiveTheDefault(string kind)
    {
        var store = Create(kind);
        store.SetInt("coins", 5);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Bea");

        Assert.Equal((0, 0f, ""), (store.GetInt("nothing"), store.GetFloat("nothing"), store.GetString("nothing")));
        Assert.Equal(7, store.GetInt("nothing", 7));
        Assert.Equal(2.5f, store.GetFloat("coins", 2.5f));
        Assert.Equal("x", store.GetString("coins", "x"));
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal((5, 0.5f, "Bea"), (store.GetInt("coins"), store.GetFloat("volume"), store.GetString("name")));
    }

    [Theory, MemberData(nameof(Stores))]
    public void SettingAnotherKindReplacesTheValue(string kind)
    {
        var store = Create(kind);
        store.SetInt("slot", 3);
        store.SetString("slot", "three");

        Assert.Equal(-1, store.GetInt("slot", -1));
        Assert.Equal("three", store.GetString("slot"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void DeleteKeyAndDeleteAllRemoveValues(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        Assert.Equal(9, store.GetInt("a", 9));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void OnlyRealChangesMakeTheStoreDirty(string kind)
    {
        var store = Create(kind);
        Assert.False(store.IsDirty);

        store.DeleteKey("nothing");
        store.DeleteAll();
        Assert.False(store.IsDirty);

        store.SetFloat("volume", 0f);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        store.SetFloat("volume", 0f);
        Assert.False(store.IsDirty);

        store.SetFloat("volume", -0f); // a different bit pattern is a change
        Assert.True(store.IsDirty);
        store.Save();

        store.DeleteKey("volume");
        Assert.True(store.IsDirty);
    }

    [Theory, MemberData(nameof(Stores))]
    public void LoneSurrogatesAreReplacedWhenSet(string kind)
    {
        var store = Create(kind);
        store.SetString("half\uD83D", "x\uDC26y\uD83D\uDC26");

        Assert.Equal("x\uFFFDy\uD83D\uDC26", store.GetString("half\uFFFD"));
        Assert.True(store.HasKey("half\uD83D"));
    }
}
