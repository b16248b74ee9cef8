/*
 * Checks that a JSON template can describe a whole UI tree, naming component types, members and
 * enum values as text. The test writes a shop view as an asset, loads and instantiates it under a
 * canvas, and runs a frame. It then checks the result twice, first as component values and next as
 * draw items, where units have become pixels. Last, it makes a second copy to show that copies do
 * not share listeners.
 */
using System.Numerics;

namespace Brio.Engine.Tests.UI;

public class TemplateTests : UiTest
{
    [Fact]
    public void A_template_names_ui_components_and_their_members_by_text()
    {
        WriteAsset("UIPrefabs/ShopView.json", """
        {
          "name": "ShopView",
          "rect": { "stretch": true },
          "components": [ { "type": "CanvasGroup", "Alpha": 0.5 } ],
          "children": [
            { "name": "Brio_Body", "rect": { "size": [900, 1200] },
              "components": [ { "type": "Image", "Color": "#FFF6E5", "CornerRadius": 24,
                                "ShadowOffset": [0, -6], "ShadowColor": "#00000040", "ShadowSoftness": 12 } ],
              "children": [
                { "name": "Scroll View", "rect": { "size": [800, 900] },
                  "components": [ { "type": "RectMask" },
                                  { "type": "ScrollRect", "Horizontal": false, "MovementType": "Clamped",
                                    "Content": { "ref": "Brio_Body/Scroll View/Content" } } ],
                  "children": [
                    { "name": "Content", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1] },
                      "components": [ { "type": "VerticalLayoutGroup", "Spacing": 12, "Padding": { "Top": 20 } },
                                      { "type": "ContentSizeFitter", "VerticalFit": "PreferredSize" } ] } ] },
                { "name": "btn_buy", "rect": { "size": [300, 120] },
                  "components": [ { "type": "Image" }, { "type": "Button", "PressedScale": 0.9 } ],
                  "children": [
                    { "name": "txt_price", "rect": { "stretch": true },
                      "components": [ { "type": "Text", "Value": "99", "FontSize": 48, "Alignment": "MiddleCenter",
                                        "OutlineColor": "#4A3426", "OutlineWidth": 3 } ] } ] } ] } ]
        }
        """);
        var canvas = NewCanvas();
        // The asset is requested without the ".json" it was written with.
        var template = Engine.Assets.LoadTemplate("UIPrefabs/ShopView");
        Assert.NotNull(template);
        var view = GameObject.Instantiate(template!, canvas.Transform);
        Engine.RunFrame();

        var scroll = view.Transform.Find("Brio_Body/Scroll View")!.GameObject.GetComponent<ScrollRect>()!;
        // The reference is a path from the template's root and names a child that appears later in
        // the text. It must resolve to the Content of this copy, which is why identity is checked
        // and not just the name.
        Assert.Same(view.Transform.Find("Brio_Body/Scroll View/Content"), scroll.Content);
        Assert.Equal(MovementType.Clamped, scroll.MovementType);
        // The JSON gives Padding as a nested object with just Top in it.
        Assert.Equal(20f, scroll.Content!.GetComponent<VerticalLayoutGroup>()!.Padding.Top);
        var price = view.Transform.Find("Brio_Body/btn_buy/txt_price")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(TextAnchor.MiddleCenter, price.Alignment);

        var items = Draw();
        // The card is the one image with a corner radius, so it is the one rounded rect in the
        // list.
        var card = Assert.Single(items, i => i.Kind == UiDrawKind.RoundedRect);
        AssertNear(12f, card.Radius);
        // The template's -6 means 6 units down with y running up; in draw items y runs down, so it
        // becomes +3 pixels.
        AssertNear(3f, card.ShadowOffset.Y);
        // The alpha 40 in hexadecimal is 64 / 255, about 0.251, which the tolerance covers; the
        // group's Alpha of 0.5 on the root then halves it.
        AssertNear(0.25f * 0.5f, card.ShadowColor.A, 0.01f); // a quarter-opacity shadow under a half-faded group
        var text = Assert.Single(items, i => i.Kind == UiDrawKind.Text);
        Assert.Equal("99", text.Text);
        AssertNear(1.5f, text.OutlineWidth);

        // Each copy has listeners of its own.
        var first = view.Transform.Find("Brio_Body/btn_buy")!.GameObject.GetComponent<Button>()!;
        first.OnClick.AddListener(() => { });
        var second = GameObject.Instantiate(template!, canvas.Transform).Transform.Find("Brio_Body/btn_buy")!.GameObject.GetComponent<Button>()!;
        // The second copy is made after the first got its listener, so a shared event object would
        // show a count of 1 here.
        Assert.Equal(0, second.OnClick.ListenerCount);
        // Plain values from the template still reach every copy.
        Assert.Equal(0.9f, second.PressedScale);
    }
}
