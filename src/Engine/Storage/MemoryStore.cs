namespace CozyNest.Engine.Storage;

/// <summary>A store that lives only while the game runs; <see cref="IKeyValueStore.Save"/> just marks it clean.</summary>
public sealed class MemoryStore : KeyValueStoreBase
{
    private protected override bool Persist() => true;
}
