using CozyNest.Content.Scenes;
using CozyNest.Engine.Components;

namespace CozyNest.Tests.Content.Scenes;

public class ComponentRegistryTests
{
    public static class Left
    {
        public sealed class YamlTwin : Component { }
    }

    public static class Right
    {
        public sealed class YamlTwin : Component { }
    }

    [Fact]
    public void Loaded_assemblies_are_searched_and_a_shared_name_is_an_error_unless_registered()
    {
        var registry = new ComponentRegistry();
        Assert.Equal(typeof(YamlProbe), registry.Find(nameof(YamlProbe)));

        Assert.False(registry.TryFind("YamlTwin", out _, out var problem));
        Assert.Contains("ambiguous", problem);
        Assert.Contains(typeof(Right.YamlTwin).FullName!, problem);

        registry.Register(typeof(Right.YamlTwin));
        Assert.Equal(typeof(Right.YamlTwin), registry.Find("YamlTwin"));

        Assert.False(registry.TryFind("NoSuchYamlComponent", out _, out problem));
        Assert.Equal("unknown component \"NoSuchYamlComponent\"", problem);
    }
}
