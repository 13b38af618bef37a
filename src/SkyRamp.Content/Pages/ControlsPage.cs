/*
 * Builds the binding dialog in one pass and hands it back hidden, so the caller shows the returned
 * object to open it. Build creates one ControlsSettings, wires the buttons to its methods, and
 * gives it the labels to write into; this class keeps no state of its own. A flat index made from
 * action and slot ties each button to its label, so the layout loop and ControlsSettings must
 * agree on that numbering.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>The controls page over the settings: one row per driving action, its two keys and two gamepad controls, a message line and the defaults button.</summary>
public static class ControlsPage
{
    const float RowTop = -116f;
    const float RowStep = 50f;
    const float BindingWidth = 200f;
    const float BindingHeight = 44f;
    const float KeysLeft = 310f;
    /// <summary>
    /// Leaves a 40-unit gap after the key columns, which end at 310 + 2 * 200 + 10 = 720; the
    /// gamepad columns then end at 1170 on a card 1200 wide.
    /// </summary>
    const float PadsLeft = 760f;
    const float ColumnGap = 10f;

    public static SceneObject Build(RectTransform root)
    {
        var page = Dialog(root, "Controls", new Vector2(1200f, 700f), out var card);
        var controls = new ControlsSettings();
        Heading(card, "controls.title");
        Column(card, "controls.action", 40f, 250f, TextAnchor.MiddleLeft);
        Column(card, "controls.keys", KeysLeft, 2f * BindingWidth + ColumnGap, TextAnchor.MiddleCenter);
        Column(card, "controls.gamepad", PadsLeft, 2f * BindingWidth + ColumnGap, TextAnchor.MiddleCenter);

        var texts = new Label[ControlBindings.ActionCount * ControlBindings.SlotCount];
        // The enum numbers serve as row and array positions, so they must run from 0 without gaps
        // and match ActionCount and SlotCount.
        foreach (var action in Enum.GetValues<DriveAction>())
        {
            var y = RowTop - (int)action * RowStep;
            var name = Localised(card, ControlNames.ActionKey(action), 22, TextAnchor.MiddleLeft, FontFace.Bold);
            name.rectTransform.Place(TopLeft, TopLeft, TopLeft, new Vector2(40f, y), new Vector2(250f, BindingHeight));
            name.autoShrink = true;
            foreach (var slot in Enum.GetValues<BindingSlot>())
            {
                // Row-major position, declared inside the loop so each click handler captures its
                // own value. With four slots, action 1 and slot 2 give 6.
                var index = (int)action * ControlBindings.SlotCount + (int)slot;
                // The remainder picks the left or right column of a pair: key slot 1 lands at 310
                // + 210 = 520.
                var left = (ControlBindings.IsKeySlot(slot) ? KeysLeft : PadsLeft) + ((int)slot % 2) * (BindingWidth + ColumnGap);
                texts[index] = Binding(card, $"Bind {action} {slot}", new Vector2(left, y), ControlBindings.IsKeySlot(slot) ? Palette.Track : Palette.Field, () => controls.Capture(index));
            }
        }
        controls.bindingTexts = texts;

        var message = Text(card, "Message", "", 22, TextAnchor.MiddleCenter);
        // Counts down from the number of actions, so the message stays below the last row when
        // actions are added.
        message.rectTransform.Place(TopLeft, TopRight, Top, new Vector2(0f, RowTop - ControlBindings.ActionCount * RowStep - 6f), new Vector2(-80f, 40f));
        message.color = Palette.Gold;
        message.autoShrink = true;
        controls.message = message;

        Button(card, "controls.defaults", Bottom, new Vector2(-140f, 20f), new Vector2(240f, 56f), Palette.Danger, controls.ResetDefaults);
        Button(card, "common.back", Bottom, new Vector2(140f, 20f), new Vector2(240f, 56f), Palette.Track, controls.Back).isCancel = true;
        // Added only after bindingTexts and message are assigned, so the component joins the page
        // with its labels in place.
        page.sceneObject.AddComponent(controls);
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }

    static void Column(RectTransform card, string key, float left, float width, TextAnchor alignment)
    {
        var label = Localised(card, key, 20, alignment);
        label.rectTransform.Place(TopLeft, TopLeft, TopLeft, new Vector2(left, -72f), new Vector2(width, 32f));
        label.color = Palette.Muted;
        label.autoShrink = true;
    }

    /// <summary>A button showing one binding; its label is the control's name, set by the page.</summary>
    static Label Binding(RectTransform card, string name, Vector2 at, Color color, Action capture)
    {
        var look = Rounded(card, name, TopLeft, at, new Vector2(BindingWidth, BindingHeight), color);
        look.sceneObject.AddComponent(new Button()).onClick.AddListener(capture);
        var caption = Text(look.rectTransform, "Caption", "", 22, TextAnchor.MiddleCenter, FontFace.Bold);
        caption.rectTransform.Stretch(8f, 0f, 8f, 0f);
        caption.autoShrink = true;
        caption.wordWrap = false;
        return caption;
    }
}
