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

    static List<ConversationLine> Caught() => new()
    {
        new ConversationLine { speaker = 1, expression = "stern", text = "CONV_CAUGHT_ANNA" },
        new ConversationLine { speaker = 0, expression = "worried", text = "CONV_CAUGHT_ZAZU" },
    };

    [Fact]
    public void The_speaker_is_white_and_named_the_listener_grey_and_the_speaker_moves_her_mouth()
    {
        Assert.True(Screen.Begin(Caught()));
        ui.Game.Seconds(0.4f);
        Assert.Equal("There you are! No wandering about the house at night.", ui.Get<Text>("Conversation/Box/Line").Value);
        Assert.Equal("stern", Anna.facial);
        Assert.True(Anna.lipSync!.IsSpeaking);
        Assert.Equal("Anna", ui.Get<Text>("Conversation/RightName/Label").Value);
        Assert.Equal(Color.White, Anna.portraitMaterial!.Color);

        // The mouth flaps between open and her stern one while she speaks.
        var seen = new HashSet<string?>();
        for (var i = 0; i < 20; i++)
        {
            ui.Game.Frame();
            seen.Add(Anna.mouth!.Sprite?.Path);
        }
        Assert.Contains("art/portraits/anna_mouth_open.svg", seen);
        Assert.Contains("art/portraits/anna_mouth_stern.svg", seen);

        ui.Game.Click(new Vector2(640, 200));
        ui.Game.Seconds(0.4f);
        Assert.Equal(1, Screen.lineIndex);
        Assert.Equal("worried", Girl.facial);
        Assert.Equal("Zazu", ui.Get<Text>("Conversation/LeftName/Label").Value);
        Assert.Equal(0f, ui.Get<CanvasGroup>("Conversation/RightName").Alpha, 2);
        Assert.Equal(0.5f, Anna.portraitMaterial.Color.R, 2);
        Assert.False(Anna.lipSync.IsSpeaking);
        Assert.Equal(Color.White, Girl.portraitMaterial!.Color);
    }

    [Fact]
    public void A_facial_key_that_matches_none_changes_nothing()
    {
        Screen.Begin(Caught());
        var mouth = Anna.mouth!.Sprite;
        Anna.Facial("delighted");
        Assert.Equal("stern", Anna.facial);
        Assert.Same(mouth, Anna.mouth.Sprite);
    }

    [Fact]
    public void An_answer_starts_its_list_and_leads_to_its_line_and_a_tap_does_not_skip_the_question()
    {
        var picked = 0;
        ActionListAssetLibrary.Register(new ActionListAsset("ConvAnswerTest", new List<Zubo.Action> { new Count(() => picked++) }));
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

        Screen.Begin(lines);
        ui.Game.Click(ui.Get<RectTransform>("Conversation/Answer1"));
        Assert.False(Screen.isRunning);
    }

    [Fact]
    public void The_step_waits_for_the_conversation_which_goes_on_by_itself_and_stopping_it_ends_it()
    {
        var step = new ActionCustomConversation { lines = Caught() };
        Assert.Equal(Zubo.Action.defaultPauseTime, step.Run());
        var frames = 0;
        while (step.Run() != 0f && frames++ < 60 * 30) ui.Game.Frame();
        Assert.False(Screen.isRunning);
        Assert.InRange(frames / 60f, 5f, 15f);

        Assert.Equal(0f, new ActionCustomConversation().Run()); // no lines: nothing to wait for

        Screen.Begin(Caught());
        ui.Find("Conversation").AddComponent<StopConversation>().Stop();
        Assert.False(Screen.isRunning);
        ui.Game.Seconds(0.5f);
        Assert.Equal(0f, Anna.canvasGroup!.Alpha, 2);
    }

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
}
