/*
 * Loads the finish lines and finish bases of looks 0, 1 and 2 through the resource store and
 * checks the child order that code working by index depends on. Both theories run once per look
 * and end in AssertBaseShape, so the slot inside a line and the shared base are held to one
 * layout. The constructor runs for each case, so each one loads from its own store.
 */
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.LevelAuthoring;

namespace Rollway.Tests.Content;

/// <summary>The shared finish lines and bases are shaped as construction swaps them in.</summary>
public sealed class FinishTemplateTests : IClassFixture<ShippedContent>
{
    readonly ResourceStore store;

    public FinishTemplateTests(ShippedContent content) => store = content.NewStore();

    public static TheoryData<int> Looks() => [0, 1, 2];

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_finish_line_holds_its_zones_then_its_base_slot_under_its_first_child(int k)
    {
        var line = (SceneObject)store.Load("Finish/FinishLine_" + k);

        SceneObject first = line.GetChild(0);
        List<DetectionZone> zones = first.GetChild(0).GetComponentsInChildren<DetectionZone>(includeInactive: true);
        Assert.Contains(zones, z => z.gameComplate);
        SceneObject slot = first.GetChild(1);
        AssertBaseShape(slot);
        // Construction hands out as many platforms as the slot has children, less one.
        var shared = (SceneObject)store.Load("Finish/FinishBase_" + k);
        Assert.Equal(slot.ChildCount, shared.ChildCount);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_base_is_platforms_the_ball_runs_out_on_then_its_stand(int k)
    {
        AssertBaseShape((SceneObject)store.Load("Finish/FinishBase_" + k));
    }

    static void AssertBaseShape(SceneObject b)
    {
        // One platform and the stand are the least: with a single child the loop below would check
        // nothing.
        Assert.True(b.ChildCount >= 2);
        // Stops before the last child, the stand: with 4 children, 0 to 2 must be platforms and 3
        // must not.
        for (int i = 0; i < b.ChildCount - 1; i++)
        {
            // A missing component fails the pattern below just as a fence does.
            CurvePlatform? platform = b.GetChild(i).GetComponent<CurvePlatform>();
            Assert.True(platform is { IsFence: false }, b.Name + " child " + i + " is a running surface");
        }
        Assert.Null(b.GetChild(b.ChildCount - 1).GetComponent<CurvePlatform>());
        Assert.Equal(FinishBuilder.RunoutUnits, b.GetChild(0).GetComponent<CurvePlatform>()!.curveData.length);
    }
}
