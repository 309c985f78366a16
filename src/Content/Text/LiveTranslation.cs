using System.Collections.Concurrent;
using System.Reflection;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Localisation;
using CozyNest.Engine.Scene;

namespace CozyNest.Content.Text;

/// <summary>
/// Puts the objects already built into the new language when the game's language changes while it
/// runs: every text a scene took from a table (a label's words, a component's lines and words) and
/// every picture a table names (a card with words drawn on it) becomes the same key's in the new
/// language. Texts the game built itself are left alone; its components write them afresh.
/// </summary>
public static class LiveTranslation
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    /// <summary>From now on every change of <paramref name="world"/>'s language reaches its objects.</summary>
    public static void Follow(World world, TextCatalog texts, Func<string, Sprite?> sprites) =>
        texts.Switched += before => Apply(world, texts, sprites, before);

    /// <summary>Turns every object of the world (shown or hidden, survivors too) from <paramref name="before"/> into the language in use.</summary>
    public static void Apply(World world, TextCatalog texts, Func<string, Sprite?> sprites, string before)
    {
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsDestroyed) continue;
            foreach (var component in objects[i].Components)
                foreach (var field in Fields.GetOrAdd(component.GetType(), Translatable))
                    Translate(component, field, texts, sprites, before);
        }
    }

    private static void Translate(object owner, FieldInfo field, TextCatalog texts, Func<string, Sprite?> sprites, string before)
    {
        switch (field.GetValue(owner))
        {
            case string s when texts.Retranslate(s, before) is { } now:
                field.SetValue(owner, now);
                break;
            case string[] list:
                for (int i = 0; i < list.Length; i++) list[i] = texts.Retranslate(list[i], before) ?? list[i];
                break;
            case List<string> list:
                for (int i = 0; i < list.Count; i++) list[i] = texts.Retranslate(list[i], before) ?? list[i];
                break;
            case Sprite sprite when Picture(sprite, texts, sprites, before) is { } now:
                field.SetValue(owner, now);
                break;
            case Sprite?[] pictures:
                for (int i = 0; i < pictures.Length; i++)
                    if (pictures[i] is { } p) pictures[i] = Picture(p, texts, sprites, before) ?? p;
                break;
        }
    }

    /// <summary>The picture the new language's table names where the old one named <paramref name="sprite"/>.</summary>
    private static Sprite? Picture(Sprite sprite, TextCatalog texts, Func<string, Sprite?> sprites, string before)
    {
        if (texts.KeyOfValue(sprite.Id, before) is not { } key) return null;
        var id = texts.Get(key);
        return id == sprite.Id ? null : sprites(id);
    }

    private static FieldInfo[] Translatable(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && (f.FieldType == typeof(string) || f.FieldType == typeof(string[]) || f.FieldType == typeof(List<string>)
                || f.FieldType == typeof(Sprite) || f.FieldType == typeof(Sprite[])))
            .ToArray();
}
