using CozyNest.Content.Scenes;
using CozyNest.Game.activities.dragdrop;

namespace CozyNest.Tests.Game.Bedroom;

public class BedroomContentCheckTests
{
    [Fact]
    public void The_content_check_names_the_file_and_line_of_each_requirement_a_scene_breaks()
    {
        const string scene = """
            objects:
              - name: Dressup
                components:
                  - DressupManagerWOVideoAd:
                      panel3PropsCount: 4
                      modelParts: [{ ref: Part }]
                      Panel3PropsParent: { ref: Slots }
                      p3Groups: ["4"]
                      propsGaps: [10]
                      IndividualPropSize: [100]
                      modelPropsSpr: [a, b, c]
                children:
                  - { name: Part }
                  - { name: Slots, children: [{ name: Slot0, components: [Image, { ObjManager: { btn: { ref: . } } }] }] }
              - name: Hats
                components:
                  - SimpleDressup:
                      part: { ref: /Dressup/Part }
                      runObj: { ref: /Dressup/Part }
                      hitValue: 1
                      endAnimObj: { ref: /Dressup/Part }
                      panelProps: [{ ref: "0" }]
                      partSprs: [a]
                children: [{ name: "0" }]
              - name: Shelf
                components:
                  - ScrewSetup:
                      runObj: { ref: /Dressup/Part }
                      hitValue: 1
                      dragObjs: [{ ref: Lid }]
                children: [{ name: Lid }]
            """;
        var files = new Dictionary<string, string> { ["index.yaml"] = "start: Bad\n", ["scenes/Bad.yaml"] = scene };
        var errors = new ContentChecker(ContentLibrary.FromFiles(files), new KnownAssetIds(null, null),
                new ComponentRegistry(searchLoadedAssemblies: false).Register(typeof(ScrewSetup).Assembly).Register(typeof(CozyNest.Engine.UI.Image).Assembly)).CheckAll()
            .Select(e => e.ToString()).ToList();

        string[] expected =
        [
            "every part has at least two pages",
            "has a page with more items than the 1 item slots",
            "item 3 has no modelPropsSpr picture",
            "has no dragSprs[0] picture",
            "a part's name is two whole numbers joined by '-'",
        ];
        foreach (var text in expected)
            Assert.Contains(errors, e => e.Contains("scenes/Bad.yaml:") && e.Contains(text));
        Assert.Equal(expected.Length, errors.Count);
    }
}
