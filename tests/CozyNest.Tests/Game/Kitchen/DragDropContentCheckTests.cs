using CozyNest.Content.Scenes;
using CozyNest.Game.activities.dragdrop;

namespace CozyNest.Tests.Game.Kitchen;

public class DragDropContentCheckTests
{
    private static List<string> Check(string objects)
    {
        var files = new Dictionary<string, string> { ["index.yaml"] = "start: Kitchen\n", ["scenes/Kitchen.yaml"] = "objects:\n" + objects };
        return new ContentChecker(ContentLibrary.FromFiles(files), new KnownAssetIds(null, null), new ComponentRegistry().Register(typeof(SimpleDragManager).Assembly)).CheckAll().Select(e => e.ToString()).ToList();
    }

    [Theory]
    // A single item's id must index the places; a group item needs a group 0..9 with places.
    [InlineData("SimpleDragManager: { runObj: { ref: R }, endObjs: [{ ref: P }], dragObjs: [{ ref: '1' }] }", "item \"1\": its id must index endObjs (0 to 0)")]
    [InlineData("SimpleDragManager: { runObj: { ref: R }, dragObjs: [{ ref: 0-12 }] }", "item \"0-12\": its group must be 0 to 9")]
    [InlineData("SimpleDragManager: { runObj: { ref: R }, dragObjs: [{ ref: 0-3 }] }", "item \"0-3\": group3EndObjs is empty")]
    [InlineData("SimpleDragManager: { runObj: { ref: R }, dragObjs: [{ ref: Spoon }] }", "item \"Spoon\": the name must be an id")]
    // Step counts: whole numbers of at least 1 that name every item; an end object per item.
    [InlineData("DragAndDropManager: { DragObjects: [{ ref: '1' }, { ref: P }], DragHit: [{ ref: R }], DragEndObjects: [{ ref: '1' }, { ref: P }], ItemSeparator: ['1'] }", "ItemSeparator counts add up to 1, fewer than the 2 items")]
    [InlineData("DragAndDropManager: { DragObjects: [{ ref: '1' }], DragHit: [{ ref: R }, { ref: P }], DragEndObjects: [{ ref: P }], ItemSeparator: ['1', '0'] }", "ItemSeparator[1] is 0; every step needs at least 1 item")]
    [InlineData("DragAndDropManager: { DragObjects: [{ ref: '1' }, { ref: P }], DragHit: [{ ref: R }], DragEndObjects: [{ ref: P }], ItemSeparator: ['2'] }", "DragEndObjects has 1 entries; every one of the 2 items needs its end object")]
    [InlineData("DragAndDropManager: { DragObjects: [{ ref: '1' }], DragHit: [{ ref: R }], DragEndObjects: [{ ref: P }], ItemSeparator: ['1'], isStartMove: true }", "dustbinMovePoses needs two entries")]
    [InlineData("DragAndDropWithToolManager: { DragTool: { ref: R }, hitObjOnTool: { ref: P }, DragObjects: [{ ref: '1' }], DragHit: [{ ref: R }], DragEndObjects: [{ ref: P }, { ref: R }], ItemSeparator: ['1'] }", "DragEndObjects has 2 slots for 1 items")]
    [InlineData("DragControl: { btn: { ref: R } }", "the button's runs need Steps")]
    [InlineData("DragControl: { mixerP: { ref: R }, mixerItems: [{ ref: P }] }", "mixerItems has 1 entries")]
    public void The_content_check_reports_what_the_components_rely_on_at_its_line(string component, string message)
    {
        var errors = Check($$"""
              - name: Stage
                components:
                  - {{component}}
                children: [{ name: R }, { name: P }, { name: '1' }, { name: 0-12 }, { name: 0-3 }, { name: Spoon }]
            """ + "\n");
        var error = Assert.Single(errors);
        Assert.True(error.Contains(message), error);
        Assert.StartsWith("scenes/Kitchen.yaml:4:", error.Replace('\\', '/').Split("content/").Last());
    }
}
