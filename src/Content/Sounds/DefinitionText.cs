using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace CozyNest.Content.Sounds;

/// <summary>
/// A definition written out as text, every public property and field in declaration order, lists and
/// tables item by item: two definitions that sound the same give the same text, and a change to any
/// value (a vibrato's rate too) gives another. Plain reflection, so it costs next to nothing on the
/// first call, unlike a serializer that builds and compiles its converters first.
/// </summary>
internal static class DefinitionText
{
    public static string Of(object? value)
    {
        var text = new StringBuilder(512);
        Write(text, value);
        return text.ToString();
    }

    private static void Write(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case string s:
                text.Append('"').Append(s.Replace("\\", "\\\\").Replace("\"", "\\\"")).Append('"');
                return;
            case Enum e:
                text.Append(e.ToString());
                return;
            case double d:
                text.Append(d.ToString("R", CultureInfo.InvariantCulture));
                return;
            case float f:
                text.Append(f.ToString("R", CultureInfo.InvariantCulture));
                return;
            case IFormattable number when value.GetType().IsPrimitive:
                text.Append(number.ToString(null, CultureInfo.InvariantCulture));
                return;
            case bool b:
                text.Append(b ? "true" : "false");
                return;
            case IDictionary table:
                text.Append('{');
                foreach (DictionaryEntry entry in table)
                {
                    Write(text, entry.Key);
                    text.Append(':');
                    Write(text, entry.Value);
                    text.Append(',');
                }
                text.Append('}');
                return;
            case IEnumerable items:
                text.Append('[');
                foreach (var item in items)
                {
                    Write(text, item);
                    text.Append(',');
                }
                text.Append(']');
                return;
        }
        text.Append('{');
        foreach (var member in MembersOf(value.GetType()))
        {
            text.Append(member.Name).Append('=');
            Write(text, member switch
            {
                PropertyInfo p => p.GetValue(value),
                FieldInfo f => f.GetValue(value),
                _ => null,
            });
            text.Append(',');
        }
        text.Append('}');
    }

    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    /// <summary>Public instance properties (not indexers) and fields, in the order they are declared;
    /// looked up once per type.</summary>
    private static MemberInfo[] MembersOf(Type type) =>
        Members.GetOrAdd(type, static t => t.GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m is FieldInfo || m is PropertyInfo { CanRead: true } p && p.GetIndexParameters().Length == 0)
            .OrderBy(m => m.MetadataToken)
            .ToArray());
}
