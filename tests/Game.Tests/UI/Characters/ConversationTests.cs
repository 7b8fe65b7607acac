/*
 * Plays conversations on the shared scene's screen and checks what the player would see. Begin
 * takes a list of lines; a line gives way to the next by a tap or by time, while a question waits
 * for an answer. The tests advance the game by frames or seconds between checks, because fades,
 * mouths and blinks are animated. ActionCustomConversation wraps the same screen as a step that is
 * polled through Run until it returns 0. A line's speaker number matches the portrait index for
 * the girl (0) and Anna (1).
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Zubo;
using ActionListAsset = Zubo.ActionListAsset;

namespace Game.Tests.UI.Characters;

/// <summary>The conversation screen of the shared UI scene: portraits, expressions, mouths, answers and its step.</summary>
public sealed class ConversationTests : IDisposable
{
    readonly UICommonScene ui = new("en");

    public void Dispose() => ui.Dispose();

    CustomConversationUI Screen => CustomConversationUI.instance!;
    Character Girl => Screen.portraits[0];
    Character Anna => Screen.portraits[1];

    /// <summary>
    /// A fresh two-line talk for each call: Anna speaks first and the girl second, so moving on by
    /// one line swaps speaker and listener.
    /// </summary>
    static List<ConversationLine> Caught() => new()
    {
        new ConversationLine { speaker = 1, expression = "stern", text = "CONV_CAUGHT_ANNA" },
        new ConversationLine { speaker = 0, expression = "worried", text = "CONV_CAUGHT_ZAZU" },
    };

    [Fact]
    public void The_speaker_is_white_and_named_the_listener_grey_and_the_speaker_moves_her_mouth()
    {
        Assert.True(Screen.Begin(Caught()));
        // Time for the portraits and name plates to settle, since the speaker's white is compared
        // exactly below.
        ui.Game.Seconds(0.4f);
        Assert.Equal("There you are! No wandering about the house at night.", ui.Get<Text>("Conversation/Box/Line").Value);
        Assert.Equal("stern", Anna.facial);
        Assert.True(Anna.lipSync!.IsSpeaking);
        Assert.Equal("Anna", ui.Get<Text>("Conversation/RightName/Label").Value);
        Assert.Equal(Color.White, Anna.portraitMaterial!.Color);

        // Her stern brows stay up while her mouth opens and shuts as she speaks.
        var seen = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            ui.Game.Frame();
            Assert.Equal("brows_stern eyes", Shown(Anna.armatureEyes!));
            seen.Add(Shown(Anna.armatureMouth!));
        }
        // Both shapes must have appeared within 20 frames, a third of a second; sorting makes the
        // result independent of which came first.
        Assert.Equal(["closed", "open"], seen.Order());

        // A tap away from any answer moves on to the second line, where the two change roles.
        ui.Game.Click(new Vector2(640, 200));
        ui.Game.Seconds(0.4f);
        Assert.Equal(1, Screen.lineIndex);
        Assert.Equal("worried", Girl.facial);
        Assert.Equal("Zazu", ui.Get<Text>("Conversation/LeftName/Label").Value);
        Assert.Equal(0f, ui.Get<CanvasGroup>("Conversation/RightName").Alpha, 2);
        // The listener is dimmed to half brightness, while the speaker stays fully white.
        Assert.Equal(0.5f, Anna.portraitMaterial.Color.R, 2);
        Assert.False(Anna.lipSync.IsSpeaking);
        Assert.Equal(Color.White, Girl.portraitMaterial!.Color);
        // Quiet in grey, Anna's mouth is her stern one again and still; the girl shows her worry.
        for (var i = 0; i < 20; i++)
        {
            ui.Game.Frame();
            Assert.Equal("stern", Shown(Anna.armatureMouth!));
        }
        Assert.Equal("brows_worried eyes", Shown(Girl.armatureEyes!));
    }

    [Fact]
    public void A_long_line_keeps_her_mouth_moving_to_its_end_and_a_body_animation_gives_way_to_breathing()
    {
        Assert.True(Screen.Begin(Caught()));
        ui.Game.Seconds(2.5f); // past two rounds of talking, still inside her line
        var seen = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            ui.Game.Frame();
            seen.Add(Shown(Anna.armatureMouth!));
        }
        Assert.Equal(["closed", "open"], seen.Order());

        // The test adds a set of its own that has only a body animation, so what follows depends
        // on the body alone.
        Anna.facials.Add(new Character.FacialSet { key = "nod", animBody = "nod" });
        Anna.FacialOnce("nod");
        // Long enough for the nod to end and hand over to idle.
        ui.Game.Seconds(0.7f);
        var body = Anna.armatureComponent!.Animation!;
        Assert.True(body.IsPlaying("idle"));
        // Idle has to come back in the body's own group.
        Assert.Equal(Character.BODY_ANIMATION_GROUP, body.GetState("idle")!.Group);
    }

    [Fact]
    public void Her_eyes_blink_now_and_then_and_open_again()
    {
        Assert.True(Screen.Begin(Caught()));
        var eyes = Anna.armatureEyes!;
        var bone = eyes.Data.FindBone("eyes");
        var heights = new List<float>();
        for (var i = 0; i < 300; i++) // five seconds
        {
            ui.Game.Frame();
            // M22 of the bone's world matrix serves as the height of the eyes: 1 is fully open and
            // near 0 is shut.
            heights.Add(eyes.GetBoneWorld(bone).M22);
        }
        // Over 300 frames the eyes must get down to 0.3 or less at least once, be fully open in
        // the last frame, and spend fewer than 20 frames, a third of a second, below 0.99.
        Assert.InRange(heights.Min(), 0f, 0.3f);
        Assert.Equal(1f, heights[^1], 3);
        Assert.True(heights.Count(h => h < 0.99f) < 20, "her eyes stay shut too long");
    }

    [Fact]
    public void A_facial_key_that_matches_none_changes_nothing()
    {
        Screen.Begin(Caught());
        ui.Game.Frame();
        // ToList keeps a copy of the states, so the later comparison is with how they were and not
        // with the same live collection.
        var mouth = Anna.armatureMouth!.Animation.States.ToList();
        Anna.Facial("delighted");
        Assert.Equal("stern", Anna.facial);
        Assert.Equal(mouth, Anna.armatureMouth.Animation.States);
    }

    [Fact]
    public void An_answer_starts_its_list_and_leads_to_its_line_and_a_tap_does_not_skip_the_question()
    {
        var picked = 0;
        // Registered by name, because the answer below carries only an asset with this name and no
        // actions of its own.
        ActionListAssetLibrary.Register(new ActionListAsset("ConvAnswerTest", new List<Zubo.Action> { new Count(() => picked++) }));
        // Yes leads to index 2 and so passes over the line at index 1; No has next -1, which ends
        // the conversation.
        var lines = new List<ConversationLine>
        {
            new() { speaker = 0, text = "CONV_GUARD_ZAZU", answers = new()
            {
                new ConversationAnswer { text = "YES", next = 2, actionList = new ActionListAsset { name = "ConvAnswerTest" } },
                new ConversationAnswer { text = "NO", next = -1 },
            } },
            new() { speaker = 3, text = "CONV_GUARD_WARNING" },
            new() { speaker = 1, text = "CONV_CAUGHT_ANNA" },
        };
        Screen.Begin(lines);
        ui.Game.Frame();
        Assert.Equal("Yes", ui.Get<Text>("Conversation/Answer0/Label").Value);
        Assert.True(ui.Find("Conversation/Answer1").ActiveSelf);
        ui.Game.Click(new Vector2(640, 200));
        ui.Game.Seconds(10f);
        Assert.Equal(0, Screen.lineIndex); // neither a tap nor time passes a question

        ui.Game.Click(ui.Get<RectTransform>("Conversation/Answer0"));
        Assert.Equal(2, Screen.lineIndex);
        Assert.False(ui.Find("Conversation/Answer0").ActiveSelf);
        Assert.Equal(1, picked);

        // The same lines start again from the question, this time to try the answer that ends
        // them.
        Screen.Begin(lines);
        ui.Game.Click(ui.Get<RectTransform>("Conversation/Answer1"));
        Assert.False(Screen.isRunning);
    }

    [Fact]
    public void The_step_waits_for_the_conversation_which_goes_on_by_itself_and_stopping_it_ends_it()
    {
        var step = new ActionCustomConversation { lines = Caught() };
        // The first call starts the conversation and returns the pause time, which tells the
        // caller to call again.
        Assert.Equal(Zubo.Action.defaultPauseTime, step.Run());
        // The loop below stops after 1800 frames, 30 seconds, so a conversation that never ends
        // fails the test instead of hanging it.
        var frames = 0;
        while (step.Run() != 0f && frames++ < 60 * 30) ui.Game.Frame();
        Assert.False(Screen.isRunning);
        // Nobody taps here, so this is the time the two lines take by themselves.
        Assert.InRange(frames / 60f, 5f, 15f);

        Assert.Equal(0f, new ActionCustomConversation().Run()); // no lines: nothing to wait for

        Screen.Begin(Caught());
        ui.Find("Conversation").AddComponent<StopConversation>().Stop();
        Assert.False(Screen.isRunning);
        // The conversation counts as ended at once, but the portrait still needs time to fade out.
        ui.Game.Seconds(0.5f);
        Assert.Equal(0f, Anna.canvasGroup!.Alpha, 2);
    }

    /// <summary>
    /// An action that calls a delegate and finishes in the same call, so a test can tell how often
    /// its list ran.
    /// </summary>
    sealed class Count : Zubo.Action
    {
        readonly System.Action count;

        public Count(System.Action count) => this.count = count;

        public override float Run()
        {
            count();
            return 0f;
        }
    }

    /// <summary>The parts of a face that show now (a hidden part is scaled to nothing), by slot name in draw order.</summary>
    static string Shown(SkeletonInstance face) =>
        string.Join(" ", face.Data.Slots.Where(s => face.GetBoneWorld(face.Data.FindBone(s.bone)).GetDeterminant() > 1e-4f).Select(s => s.name));
}
