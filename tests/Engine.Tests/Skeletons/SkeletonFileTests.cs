/*
 * Checks how skeleton files are read and how the bones of a loaded one are placed. The fault tests
 * write JSON into the fixture's content folder, load it or run the content check, and look in the
 * report for the file and the JSON path of the fault. The pose tests build an instance and compare
 * world matrices with values worked out by hand. Each test has its own fixture, so files written
 * by one are not seen by another.
 */
using System.Numerics;

namespace Engine.Tests.Skeletons;

/// <summary>Skeleton files: a fault refuses the file with its path; the bones' pose carries down the chain.</summary>
public sealed class SkeletonFileTests : IDisposable
{
    readonly SkeletonFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each row holds one fault and the path expected for it. Where two entries clash, the later
    /// one is named: key times 0.5 then 0.2 point at rotate[1], and a repeated bone name at
    /// bones[1]. A slot with neither sprite nor skeleton is reported at the slot itself, as there
    /// is no property to point at.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b", "parent": "c" } ] }""", "bones[1].parent")]
    [InlineData("""{ "bones": [ { "name": "b", "parent": "b" } ] }""", "bones[0].parent")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "a" } ] }""", "bones[1].name")]
    [InlineData("""{ "bones": [ { "name": "a", "lenght": 2 } ] }""", "bones[0].lenght")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "z", "sprite": "art/part.svg" } ] }""", "slots[0].bone")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ] }""", "slots[0]")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "skeleton": "skeletons/none.json" } ] }""", "slots[0].skeleton")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "duration": 0 } ] }""", "animations[0].duration")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "duration": 1, "bones": [ { "bone": "a", "rotate": [ { "time": 0.5 }, { "time": 0.2 } ] } ] } ] }""", "animations[0].bones[0].rotate[1].time")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "duration": 1, "bones": [ { "bone": "a", "scale": [ { "time": 2 } ] } ] } ] }""", "animations[0].bones[0].scale[0].time")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "bones": [ { "bone": "a", "rotate": [ { "time": 0, "ease": "Bouncy" } ] } ] } ] }""", "animations[0].bones[0].rotate[0].ease")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "loop", "bone": "a", "skeleton": "skeletons/bad.json" } ] }""", "slots[0].skeleton")]
    [InlineData("""{ "bones": [ ] }""", "bones")]
    public void A_faulty_file_is_refused_with_the_path_to_the_fault(string json, string path)
    {
        // The name matters: the row whose slot names skeletons/bad.json becomes a skeleton that
        // contains itself, which has to be refused and not followed without end.
        content.Write("skeletons/bad.json", json);
        var report = new ContentReport();

        // The refusal is a null result with the reason in the report, not an exception.
        Assert.Null(content.Runtime.Assets.LoadSkeleton("skeletons/bad.json", report));
        Assert.Contains(report.Problems, p => p.File == "skeletons/bad.json" && p.Path == path);
    }

    [Fact]
    public void The_content_check_follows_the_art_a_skeleton_names_and_a_component_refuses_a_bad_skeleton()
    {
        content.Write("skeletons/lost.json", """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "sprite": { "texture": "art/gone.svg" } } ] }""");
        // Replaces the fixture's build.json, which lists no scenes. The check gets from here to
        // the scene, from its Armature to the skeleton, and from there to the missing texture.
        content.Write("build.json", """{ "scenes": ["Room"] }""");
        content.Write("scenes/Room.json", """{ "objects": [ { "name": "Girl", "components": [ { "type": "Armature", "skeleton": "skeletons/lost.json" } ] } ] }""");

        var report = ContentCheck.Run(content.Runtime);

        Assert.Contains(report.Problems, p => p.File == "skeletons/lost.json" && p.Path == "slots[0].sprite.texture");
        // The same missing texture surfaces twice: at the slot in the skeleton file, and at the
        // component property that names the refused skeleton.
        Assert.Contains(report.Problems, p => p.File == "scenes/Room.json" && p.Path.EndsWith("skeleton", StringComparison.Ordinal));
    }

    [Fact]
    public void A_parent_bone_carries_its_turn_scale_and_offset_to_its_children()
    {
        content.Write("skeletons/chain.json", """
            { "bones": [
                { "name": "root", "position": [2, 1], "rotation": 90, "scale": [2, 2] },
                { "name": "arm", "parent": "root", "position": [1, 0], "rotation": 90 },
                { "name": "hand", "parent": "arm", "position": [1, 0], "scale": [0.5, 0.5] } ] }
            """);
        var chain = new SkeletonInstance(content.Load("skeletons/chain.json"));

        // The root turned a quarter and doubled: the arm's one unit along it is two units up.
        AssertNear(new Vector2(2, 3), SkeletonFixture.Position(chain, "arm"));
        // Two quarter turns make a half turn, which Atan2 may give as 180 or -180 depending on
        // rounding, so the sign is dropped.
        Assert.Equal(180f, MathF.Abs(SkeletonFixture.Degrees(chain, "arm")), 3);
        // The arm points left, so the hand's one unit along it is two units left of the arm.
        AssertNear(new Vector2(0, 3), SkeletonFixture.Position(chain, "hand"));
        // Bones are indexed in file order, so 2 is the hand. The length of the first matrix row is
        // the scale along the bone's own x axis.
        var hand = chain.GetBoneWorld(2);
        Assert.Equal(1f, new Vector2(hand.M11, hand.M12).Length(), 4); // 2 times 0.5
    }

    [Fact]
    public void A_slot_sub_skeleton_is_found_by_slot_name_and_plays_on_its_own()
    {
        var arm = content.Instance();
        var face = arm.FindSlotSkeleton("face");

        Assert.NotNull(face);
        // A slot that holds a sprite gives null, just as a name that no slot has.
        Assert.Null(arm.FindSlotSkeleton("front"));
        Assert.Null(arm.FindSlotSkeleton("nothing"));
        face.Animation.Play("blink");
        // Only the arm is advanced, so the face must be advanced by its owner. The 0.1 read from
        // M22 is blink's vertical scale and has nothing to do with the 0.1 s step.
        arm.Advance(0.1f);
        Assert.Equal(0.1f, face.GetBoneWorld(0).M22, 4);
    }

    /// <summary>
    /// Compares to three decimals, since turns by sine and cosine do not land exactly on whole
    /// numbers.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
