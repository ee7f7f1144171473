/*
 * Builds a fixed demonstration screen in code, with pictures from GalleryArt and objects from
 * UIFactory. Build makes the root canvas, places the widgets under it at hard-coded positions and
 * hands the scroll list to BuildScrollList, which gets the same root transform and text colour.
 * Widgets that cooperate are wired by reference as they are made: the button to its counter, the
 * slider to its fill and handle, the drop zone to its text and image. Grid, row and list children
 * get no position of their own, because the layout groups place them.
 */
namespace Engine.UI.Gallery;

/// <summary>
/// A screen with every widget, for looking at and for tests: texts (Japanese, rich, wrapped), images (simple,
/// sliced, filled, raw, blurred), a button with a click counter, a slider, a scroll list of 50 rows, a grid, a
/// half-transparent group, a row layout, a draggable box over a drop zone with contacts, and an overlay canvas.
/// </summary>
public static class WidgetGallery
{
    public const string RootName = "Gallery";
    public const int RowCount = 50;

    /// <summary>Builds the gallery under a new root canvas and returns the root.</summary>
    public static GameObject Build()
    {
        var root = UIFactory.Canvas(RootName);
        var r = root.transform;
        // One panel sprite serves the sliced image, the button, the slider handle and the row
        // cells, so its texture is made once per build.
        var panel = GalleryArt.Panel();
        var dark = new Color(0.1f, 0.1f, 0.12f);

        // an overlay canvas first in the hierarchy: its sort order still puts it on top
        var overlay = UIFactory.Fill(r, "Overlay");
        var oc = overlay.AddComponent<Canvas>(); oc.overrideSorting = true; oc.sortingOrder = 10;
        var badge = UIFactory.Child(overlay.transform, "Badge", 630, 1262, 110, 56);
        UIFactory.AddImage(badge, new Color(0.85f, 0.15f, 0.15f));
        // The label covers the badge, so it is taken out of pointer hits and the badge image below
        // it is what the pointer meets.
        UIFactory.AddText(UIFactory.Fill(badge.transform, "Label"), "NEW", 30, TextAnchor.MiddleCenter, Color.white).raycastTarget = false;

        // Has to be added before the other widgets, since later siblings draw over earlier ones
        // and a full-size image added last would hide them.
        UIFactory.AddImage(UIFactory.Fill(r, "Background"), new Color(0.93f, 0.93f, 0.95f));

        UIFactory.AddText(UIFactory.Child(r, "Title", 20, 1250, 600, 70), "ウィジェット一覧", 44, TextAnchor.MiddleLeft, dark);
        // The last span names a colour that does not exist, and its own text says the tag stays as
        // it is: it exercises the handling of a tag that cannot be applied.
        UIFactory.AddText(UIFactory.Child(r, "RichText", 20, 1150, 710, 90),
            "<color=#E04040>赤い文字</color>、<b>太字</b>、<size=40>大きな文字</size>、<color=blue>青</color>と<color=bad>そのままのタグ</color>", 28, TextAnchor.UpperLeft, dark);
        // The sentence has no spaces and is too long for one line of 710 units, so it exercises
        // breaking between characters and keeping 、 and 。 off the start of a line.
        UIFactory.AddText(UIFactory.Child(r, "Paragraph", 20, 1040, 710, 100),
            "日本語の文章は単語の間に空白がないので、どの文字の間でも改行できます。ただし「、」や「。」で行を始めないようにします。", 26, TextAnchor.UpperLeft, dark);

        // images
        var checker = Sprite.FromTexture(GalleryArt.Checker());
        UIFactory.AddImage(UIFactory.Child(r, "SimpleImage", 20, 880, 140, 140), Color.white, checker);
        UIFactory.AddImage(UIFactory.Child(r, "SlicedImage", 180, 880, 200, 140), Color.white, panel, Image.Type.Sliced);
        var fillH = UIFactory.AddImage(UIFactory.Child(r, "FilledHorizontal", 400, 880, 120, 140), Color.white, checker, Image.Type.Filled);
        fillH.fillMethod = Image.FillMethod.Horizontal; fillH.fillAmount = 0.6f;
        var radial = UIFactory.AddImage(UIFactory.Child(r, "FilledRadial", 540, 880, 140, 140), new Color(0.3f, 0.7f, 0.3f), null, Image.Type.Filled);
        // A white texture leaves the tint unchanged, so the disc shows as plain green and only the
        // fill shape is visible.
        radial.sprite = Sprite.FromTexture(Texture2D.whiteTexture); radial.fillMethod = Image.FillMethod.Radial360; radial.fillAmount = 0.7f;

        var raw = UIFactory.Child(r, "RawImage", 20, 720, 220, 140).AddComponent<RawImage>();
        raw.texture = GalleryArt.Gradient();
        var picture = Sprite.FromTexture(GalleryArt.Picture());
        UIFactory.AddImage(UIFactory.Child(r, "SharpPicture", 260, 720, 140, 140), Color.white, picture);
        // Shares its sprite with SharpPicture, so the two can be compared side by side. The effect
        // can differ because each graphic starts with its own Material; setting it on a shared one
        // would blur both.
        var blurred = UIFactory.AddImage(UIFactory.Child(r, "BlurredPicture", 420, 720, 140, 140), Color.white, picture);
        blurred.material.SetFloat(Material.EffectAmount, 1f);
        var fillV = UIFactory.AddImage(UIFactory.Child(r, "FilledVertical", 580, 720, 60, 140), new Color(0.9f, 0.6f, 0.1f), checker, Image.Type.Filled);
        fillV.fillMethod = Image.FillMethod.Vertical; fillV.fillAmount = 0.5f;
        var r90 = UIFactory.AddImage(UIFactory.Child(r, "FilledRadial90", 660, 750, 80, 80), new Color(0.5f, 0.3f, 0.8f), checker, Image.Type.Filled);
        r90.fillMethod = Image.FillMethod.Radial90; r90.fillAmount = 0.5f;

        // button and counter
        var buttonGo = UIFactory.Child(r, "Button", 20, 600, 300, 90);
        UIFactory.AddImage(buttonGo, Color.white, panel, Image.Type.Sliced);
        var button = buttonGo.AddComponent<Button>();
        UIFactory.AddText(UIFactory.Fill(buttonGo.transform, "Text"), "ボタン", 36, TextAnchor.MiddleCenter, dark);
        // The starting text repeats the format GalleryCounter.Click writes, so it agrees with a
        // count of 0 before the first click. Change the two together.
        var counterText = UIFactory.AddText(UIFactory.Child(r, "ClickCount", 340, 600, 390, 90), "押した回数: 0", 30, TextAnchor.MiddleLeft, dark);
        var counter = buttonGo.AddComponent<GalleryCounter>();
        counter.label = counterText;
        button.onClick.AddListener(counter.Click);

        // slider
        var sliderGo = UIFactory.Child(r, "Slider", 20, 530, 710, 40);
        UIFactory.AddImage(UIFactory.Fill(sliderGo.transform, "Background", 8), new Color(0.6f, 0.6f, 0.65f));
        var fillArea = UIFactory.Fill(sliderGo.transform, "Fill Area", 8);
        var fill = UIFactory.Fill(fillArea.transform, "Fill");
        UIFactory.AddImage(fill, new Color(0.2f, 0.5f, 0.9f));
        // Made with the same parent and inset as the fill area, so the fill and the handle move
        // within equal rects and stay in step.
        var handleArea = UIFactory.Fill(sliderGo.transform, "Handle Slide Area", 8);
        var handle = UIFactory.Fill(handleArea.transform, "Handle");
        handle.transform.sizeDelta = new Vector2(40, 16);
        UIFactory.AddImage(handle, Color.white, panel, Image.Type.Sliced);
        var slider = sliderGo.AddComponent<Slider>();
        slider.fillRect = fill.transform; slider.handleRect = handle.transform; slider.targetGraphic = handle.GetComponent<Image>();
        slider.value = 0.4f;

        BuildScrollList(r, dark);

        // grid
        var grid = UIFactory.Child(r, "Grid", 380, 360, 350, 150);
        UIFactory.AddImage(grid, new Color(0.85f, 0.85f, 0.9f));
        var gl = grid.AddComponent<GridLayoutGroup>();
        // With these numbers a row holds floor((350 - 12 + 8) / 68) = 5 cells, so the ten cells
        // make two rows, 2 * 68 - 8 + 12 = 140 high, which fits the 150 of the grid.
        gl.cellSize = new Vector2(60, 60); gl.spacing = new Vector2(8, 8); gl.padding = new RectOffset(6, 6, 6, 6);
        // Dividing by 9f makes cell 0 fully red and cell 9 fully blue; integer division would
        // leave the first nine the same. No size is set here because the grid imposes its cell
        // size.
        for (var i = 0; i < 10; i++)
            UIFactory.AddImage(new GameObject("Cell" + i), Color.Lerp(new Color(0.9f, 0.3f, 0.3f), new Color(0.3f, 0.3f, 0.9f), i / 9f)).transform.SetParent(grid.transform, false);

        // half-transparent group
        var groupGo = UIFactory.Child(r, "Group", 380, 270, 350, 80);
        // The group's alpha is multiplied into the image and the text when they draw (see
        // Graphic.DrawColor), so their own colours stay opaque.
        groupGo.AddComponent<CanvasGroup>().alpha = 0.5f;
        UIFactory.AddImage(groupGo, new Color(0.1f, 0.2f, 0.5f));
        UIFactory.AddText(UIFactory.Fill(groupGo.transform, "Text"), "半透明のグループ", 30, TextAnchor.MiddleCenter, Color.white);

        // drop zone and draggable box
        var zone = UIFactory.Child(r, "DropZone", 380, 150, 200, 110);
        var zoneImage = UIFactory.AddImage(zone, new Color(0.85f, 0.85f, 0.9f));
        // The offset is half the size, which centres the collider on a rect measured from its
        // lower-left corner; change it along with the rect above. It is a trigger because
        // GalleryDropZone listens to the trigger events.
        var zc = zone.AddComponent<BoxCollider2D>(); zc.size = new Vector2(200, 110); zc.offset = new Vector2(100, 55); zc.isTrigger = true;
        var zoneText = UIFactory.AddText(UIFactory.Fill(zone.transform, "Status"), GalleryDropZone.Apart, 26, TextAnchor.MiddleCenter, dark);
        zoneText.raycastTarget = false;
        var dz = zone.AddComponent<GalleryDropZone>(); dz.status = zoneText; dz.image = zoneImage;

        // The zone ends at x = 380 + 200 = 580 and the box starts at 610, so they begin 30 units
        // apart, in line with the Apart text set at the start.
        var box = UIFactory.Child(r, "DragBox", 610, 160, 120, 90);
        UIFactory.AddImage(box, new Color(0.95f, 0.55f, 0.15f));
        UIFactory.AddText(UIFactory.Fill(box.transform, "Text"), "ドラッグ", 26, TextAnchor.MiddleCenter, Color.white).raycastTarget = false;
        box.AddComponent<Rigidbody2D>();
        // Collider size and offset follow the 120 by 90 rect in the same way as for the zone.
        var bc = box.AddComponent<BoxCollider2D>(); bc.size = new Vector2(120, 90); bc.offset = new Vector2(60, 45);
        box.AddComponent<GalleryDragBox>();

        // a row laid out by a horizontal group
        var row = UIFactory.Child(r, "Row", 20, 40, 710, 90);
        UIFactory.AddImage(row, new Color(0.8f, 0.82f, 0.86f));
        var hl = row.AddComponent<HorizontalLayoutGroup>();
        // The four cells are alike and share the width equally: (710 - 20 of padding - 30 of
        // spacing) / 4 = 165 each, and 90 - 20 = 70 high.
        hl.spacing = 10; hl.padding = new RectOffset(10, 10, 10, 10);
        foreach (var label in new[] { "一", "二", "三", "四" })
        {
            var cell = new GameObject("Cell " + label);
            cell.transform.SetParent(row.transform, false);
            UIFactory.AddImage(cell, Color.white, panel, Image.Type.Sliced);
            UIFactory.AddText(UIFactory.Fill(cell.transform, "Text"), label, 36, TextAnchor.MiddleCenter, dark).raycastTarget = false;
        }
        return root;
    }

    /// <summary>
    /// Nests view, masked viewport and content, then fills the content with rows. The content's
    /// height comes from its rows through the layout group and the fitter, so a change of RowCount
    /// needs no other edit here.
    /// </summary>
    private static void BuildScrollList(Transform r, Color dark)
    {
        var view = UIFactory.Child(r, "ScrollView", 20, 150, 340, 360);
        UIFactory.AddImage(view, new Color(0.8f, 0.8f, 0.85f));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = UIFactory.Fill(view.transform, "Viewport", 4);
        viewport.AddComponent<RectMask2D>();
        var content = new GameObject("Content");
        content.transform.SetParent(viewport.transform, false);
        var ct = content.transform;
        // Anchored along the viewport's top edge with the pivot on that edge: the width follows
        // the viewport, and added height grows downwards, so the list starts at row 1.
        ct.anchorMin = new Vector2(0, 1); ct.anchorMax = new Vector2(1, 1); ct.pivot = new Vector2(0.5f, 1);
        ct.anchoredPosition = Vector2.zero; ct.sizeDelta = Vector2.zero;
        var vl = content.AddComponent<VerticalLayoutGroup>();
        // Without forced expansion a row's flexible height is not raised to 1, so spare height is
        // not shared out to rows on that account.
        vl.spacing = 4; vl.padding = new RectOffset(6, 6, 6, 6); vl.childForceExpandHeight = false;
        // Sizes the content to its rows: 50 * 56 + 49 * 4 + 12 = 3008 units, far more than the 360
        // of the view, which gives the list something to scroll.
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.viewport = viewport.transform; scroll.content = ct;
        for (var i = 0; i < RowCount; i++)
        {
            // Object names count from 0 ("0" to "49") while the visible text counts from 1, so the
            // object named "4" shows row 5.
            var item = new GameObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            item.transform.SetParent(ct, false);
            UIFactory.AddImage(item, i % 2 == 0 ? Color.white : new Color(0.92f, 0.95f, 1f));
            item.AddComponent<LayoutElement>().preferredHeight = 56;
            UIFactory.AddText(UIFactory.Fill(item.transform, "Text", 8), $"行 {i + 1}  Row {i + 1}", 26, TextAnchor.MiddleLeft, dark).raycastTarget = false;
        }
    }
}
