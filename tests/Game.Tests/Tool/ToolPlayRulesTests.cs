/*
 * Puts sections on a live Tool play screen and compares the verdict, the item slots and the
 * question steps of ToolPlayLayer with worked values. A drop gets there in two ways: _run.Drop
 * makes a real drag, which tests the conversion from window to picture, while PlaceDrop with
 * SetConfirm sets the place and the item number directly, which gives exact pixels for the edge
 * cases. IsClear then judges that state against the section it is given. The last tests count
 * dialog calls and question steps over one or several showings.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Modes.Drag;

namespace Game.Tests.Tool;

/// <summary>
/// How the Tool play screen judges and lays out a section on the real screen: the drop point as the judged picture
/// pixel (the picture at scale 1 or 2, in several windows), the answer rectangle's edges, the slots the items take,
/// and how many question steps one showing runs.
/// </summary>
public sealed class ToolPlayRulesTests : IDisposable
{
    private const string P = ToolRun.Play;
    private readonly ToolRun _run = new();
    private static ToolPlayLayer Play => ToolRun.PlayScreen;

    public void Dispose()
    {
        // The resolution is static and would carry over into later tests, so it goes back to the
        // portrait size.
        Screen.SetResolution(750, 1334);
        _run.Dispose();
    }

    public static TheoryData<float, int, int> Drawn => new()
    {
        { 1f, 750, 1334 }, { 1f, 450, 800 }, { 1f, 1600, 900 }, { 2f, 750, 1334 }, { 2f, 1600, 900 }, { 2f, 1080, 1920 },
    };

    [Theory]
    [MemberData(nameof(Drawn))]
    public void The_drop_point_is_the_picture_pixel_under_the_icon_whatever_the_picture_scale_and_window(float scale, int width, int height)
    {
        _run.OpenPlay(stage: 0, section: 0);
        Screen.SetResolution(width, height);
        _run.Find(P + "StageImage")!.transform.localScale = new Vector3(scale, scale, 1);
        // Lets the new window and scale take effect before the pixel is turned into a point to
        // drop on.
        _run.Step();
        var s = ToolRun.Section;

        // Ten pixels off the centre, right and up, so that a swapped or mirrored axis would give a
        // different pixel.
        _run.Drop(s.CorrectNumber, _run.PicturePixel(s.AnswerX + 10, s.AnswerY - 10));
        var p = Play.GetStageImagePosition();
        Assert.Equal(s.AnswerX + 10, p.x, 0.5f);
        Assert.Equal(s.AnswerY - 10, p.y, 0.5f);
        Assert.True(Play.IsClear(s));

        // Takes the first drop back, so that the item row returns and the icon can be dragged
        // again.
        _run.Tap(P + "ButtonFrame/btn_no");
        // Three pixels past the left edge, well beyond the half-pixel tolerance. With a centre of
        // 100 and a half width of 2 the edge is 98 and this gives 95.
        var beside = s.AnswerX - s.AnswerHalfWidth() - 3;
        _run.Drop(s.CorrectNumber, _run.PicturePixel(beside, s.AnswerY));
        Assert.Equal(beside, Play.GetStageImagePosition().x, 0.5f);
        Assert.False(Play.IsClear(s));
    }

    /// <summary>The picture laid out at its own size (one unit a pixel) and the dropped item's image put on pixel (x, y).</summary>
    private void PlaceDrop(float x, float y)
    {
        var picture = _run.Find(P + "StageImage")!.transform;
        var anchored = picture.anchoredPosition;
        // Pixels count from the picture's top left with y downwards, local positions from its
        // centre with y upwards; 375 and 400 are half of 750 by 800. Pixel (100, 200) becomes
        // (-275, 200) plus the picture's own offset. This holds only for that size at scale 1.
        _run.Find(P + "AnswerImage")!.transform.localPosition = new Vector3(x - 375 + anchored.x, 400 - y + anchored.y, 0);
    }

    /// <summary>
    /// Around the centre (100, 200) the inside runs from 98 to 102 and from 196 to 204, so the
    /// failing rows lie one pixel out. A negative width leaves no inside at all, not even the
    /// centre.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool> Edges => new()
    {
        // answer_w 5 and answer_h 9 give halves of 2 and 4; every bound counts as inside
        { "corner low", 5, 9, 98, 196, true },
        { "corner high", 5, 9, 102, 204, true },
        { "left of it", 5, 9, 97, 200, false },
        { "right of it", 5, 9, 103, 200, false },
        { "above it", 5, 9, 100, 195, false },
        { "below it", 5, 9, 100, 205, false },
        { "negative width, at the centre", -10, 9, 100, 200, false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void The_answer_rectangle_counts_its_edges_inside(string what, int w, int h, int x, int y, bool clear)
    {
        _run.OpenPlay(stage: 0, section: 0);
        // Has to come before SetStageImage; the magnification of 1 checked below is what lets
        // PlaceDrop treat one unit as one pixel.
        _run.Find(P + "StageImage")!.transform.sizeDelta = new Vector2(750, 800);
        Play.SetStageImage();
        Assert.Equal(1f, Play.SpriteMagnification);
        var section = new Section { CorrectNumber = 2, AnswerX = 100, AnswerY = 200, AnswerW = w, AnswerH = h };
        // The item matches CorrectNumber, so the place alone decides the verdict.
        Play.SetConfirm(2);
        PlaceDrop(x, y);
        Assert.True(clear == Play.IsClear(section), what);
    }

    /// <summary>
    /// Either setting is enough to drop the place from the verdict: the second case has the
    /// location switch on, and the frame layout still overrules it.
    /// </summary>
    [Theory]
    [InlineData("location off", false, false)]
    [InlineData("frame-character layout", true, true)]
    public void Without_a_judged_place_the_item_alone_decides(string what, bool locationSwitch, bool frameLayout)
    {
        var tools = ToolRun.Tools;
        tools.useAnswerLocation = locationSwitch;
        tools.useFrameCharacterImage = frameLayout;
        _run.OpenPlay(stage: 0, section: 0);
        var section = ToolRun.Section;
        // A pixel in the picture's top left corner, away from the answer, so a clear can only come
        // from the item.
        PlaceDrop(5, 5);
        Play.SetConfirm(section.CorrectNumber);
        Assert.True(Play.IsClear(section), what);
        // Picks a number that is sure to be wrong: 2 when the correct one is 1, otherwise 1.
        Play.SetConfirm(section.CorrectNumber == 1 ? 2 : 1);
        Assert.False(Play.IsClear(section), what);
        // IsClear ran twice, yet the frame layout's message is logged once, and not at all when
        // the location is merely switched off.
        Assert.Equal(frameLayout ? 1 : 0, _run.Host.Log.Entries.Count(e => e.Message == ToolPlayLayer.FrameLayoutJudging));
    }

    [Fact]
    public void Slots_one_item_takes_only_the_fifth_slot_five_items_take_their_own()
    {
        _run.OpenPlay(stage: 0, section: 0);
        // Sections name the file with its extension, as in item_key.png, while the resource path
        // goes without it.
        Sprite? Item(string name) => Resources.Load<Sprite>("illust/item/item_" + name);
        Sprite? Shown(int slot) => _run.Find<Image>(P + "ItemSelect/item" + slot)!.sprite;
        bool[] Active() => Enumerable.Range(1, 5).Select(i => _run.Icon(i).activeSelf).ToArray();

        // With the second name empty the first picture moves to slot 5, and slots 1 to 4 are
        // switched off.
        Play.currentSectionData = new Section { ItemImage1st = "item_key.png", ItemImage2nd = "" };
        Play.SetStageImage();
        Assert.Equal([false, false, false, false, true], Active());
        Assert.Equal(Item("key"), Shown(5));

        Play.currentSectionData = new Section
        {
            ItemImage1st = "item_key.png", ItemImage2nd = "item_coin.png", ItemImage3rd = "item_apple.png",
            ItemImage4th = "item_bird.png", ItemImage5th = "item_cat.png",
        };
        Play.SetStageImage();
        Assert.Equal([true, true, true, true, true], Active());
        Assert.Equal(new[] { Item("key"), Item("coin"), Item("apple"), Item("bird"), Item("cat") }, Enumerable.Range(1, 5).Select(Shown));
    }

    /// <summary>
    /// The card comes only when all three hold: the section is the first, useTitle is on and
    /// useEffect is off.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> Showings => new()
    {
        // section index (0 has SectionID 1), useTitle, useEffect, whether the card comes
        { 0, true, false, true },
        { 0, false, false, false },
        { 0, true, true, false },
        { 0, false, true, false },
        { 1, true, false, false },
        { 1, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void One_showing_runs_one_question_step(int section, bool useTitle, bool useEffect, bool card)
    {
        _run.WaitFor(() => ToolRun.Game.LoadDone && _run.Screen != "ToolSplashLayer" && ToolRun.Screens.Fade is not { IsFading: true }, "the first screen");
        ToolRun.Tools.useTitle = useTitle;
        ToolRun.Tools.useEffect = useEffect;
        // Keeps the review request from taking the question's place, which would upset the count.
        ToolRun.Game.IsReviewDone = true;
        // Calls are counted over the whole run, so the check below takes the difference from this
        // number.
        var questions = ToolRun.Ui.Calls.Count("ShowDialog:QuestionDialog@0.5");
        ToolRun.Game.CurrentSection = section;
        // Preparing the screen and then switching to it must together count as one showing.
        ToolRun.Screens.PreInitialize("ToolPlayLayer");
        ToolRun.Screens.SetLayer("ToolPlayLayer");
        _run.StepSeconds(1f);
        const string cardPath = "Canvas/OverUI/ToolPlayTitleLayer(Clone)";
        Assert.Equal(card, _run.Find(cardPath) != null);
        if (card)
        {
            // The question step waits behind the card; tapping the card away is what runs it.
            Assert.Equal(0, Play.ReviewStepCount);
            _run.Tap(cardPath);
            _run.StepSeconds(1f);
        }
        Assert.Equal(1, ToolRun.Ui.Calls.Count("ShowDialog:QuestionDialog@0.5") - questions);
        Assert.Equal(1, Play.ReviewStepCount);
        // The effect leaves the stage picture at double scale, one of the scales the drop point
        // test covers.
        Assert.Equal(useEffect ? 2f : 1f, _run.Find(P + "StageImage")!.transform.localScale.x);
    }

    [Fact]
    public void The_review_request_comes_at_the_step_after_the_documents_count_in_place_of_the_question()
    {
        var reviewCount = 0;
        // Steps 1 to 3 bring the question and step 4 the request. Step 5 shows that the count
        // began anew, as it ends at 1.
        for (var step = 1; step <= 5; step++)
        {
            _run.OpenPlay(stage: 0, section: 1);
            if (ToolRun.Ui.Calls.Count("ShowDialog:ReviewDialog@0.5") > reviewCount)
            {
                reviewCount++;
                Assert.Equal(4, step);
                Assert.False(ToolRun.Ui.IsShowing("QuestionDialog"));
            }
        }
        Assert.Equal(1, reviewCount);
        Assert.Equal(1, Play.ReviewStepCount);
    }
}
