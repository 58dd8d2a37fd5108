using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The controls screen's capture of a new key or button, and the question a clash asks.</summary>
public sealed partial class ControlsScreen
{
    /// <summary>A capture nobody answers ends by itself after this long.</summary>
    public const float CaptureSeconds = 10f;

    readonly record struct Waiting(InputAction Action, int Slot, Button Chip, int FromFrame, float FromTime);

    Waiting? waiting;
    GameObject? captureLayer;
    GameObject? conflictLayer;
    Button? conflictChip;

    /// <summary>The screen waits for a key or a button.</summary>
    public bool IsCapturing => waiting is not null;

    /// <summary>The screen asks how to settle a clash.</summary>
    public bool IsAsking => conflictLayer is not null;

    void ChipPressed(int row, int slot)
    {
        if (IsCapturing || IsAsking)
            return;
        SoundPlayer.PlayButton();
        var (action, chips) = rows[row];
        // Not the press that chose the slot: it is read from the next frame on.
        waiting = new Waiting(action, slot, chips[slot], FrameClock.FrameCount, FrameClock.Time);
        ShowHint();
        captureLayer = Overlay("controlsCapture", 440f, out var prompt);
        var ask = UiNodes.Label(prompt, "captureText", new Vector2(0f, 90f), new Vector2(780f, 160f), 40, Color.White);
        ask.Content = Catalogue.Fill(Catalogue.Translate(ControlsTexts.Capture), Catalogue.Translate(ControlsTexts.NameOf(action)));
        var hint = UiNodes.Label(prompt, "captureHint", new Vector2(0f, -20f), new Vector2(780f, 60f), 32, labelColor);
        hint.RichText = false;
        hint.Content = Catalogue.Fill(Catalogue.Translate(ControlsTexts.CaptureHint), BackNames());
        // Pointer only: Enter and the lower face button are keys the player may want to bind, not presses here.
        var remove = UiNodes.Button(prompt, "btnCaptureRemove", "", new Vector2(-200f, -140f), new Vector2(340f, 90f), 34, RemoveWaiting);
        remove.Focusable = false;
        remove.Interactable = slot < Actions.Bindings[action].Count;
        UiNodes.LabelOf(remove).SetMessage(ControlsTexts.Remove);
        var cancel = UiNodes.Button(prompt, "btnCaptureCancel", "", new Vector2(200f, -140f), new Vector2(340f, 90f), 34, () => EndCapture());
        cancel.Focusable = false;
        UiNodes.LabelOf(cancel).SetMessage(ControlsTexts.Cancel);
    }

    /// <summary>The back key's names on this keyboard and this pad, as the capture's hint shows them.</summary>
    static string[] BackNames()
    {
        var back = Actions.Bindings[InputAction.Back];
        var key = back.FirstOrDefault(b => b.Source == BindingSource.Key);
        var pad = back.FirstOrDefault(b => b.Source == BindingSource.Pad);
        return [BindingNames.Of(key, PadButtonNames.Current), BindingNames.Of(pad, PadButtonNames.Current)];
    }

    /// <summary>A shade over the screen with a box in the middle; its own focus scope, so the ring stays in it.</summary>
    GameObject Overlay(string name, float height, out Transform prompt)
    {
        var layer = UiNodes.Node(name, box, Vector2.Zero, Vector2.Zero);
        UiNodes.Stretch(layer);
        layer.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        layer.AddComponent<FocusScope>();
        var panel = UiNodes.Node(name + "Box", layer.Transform, Vector2.Zero, new Vector2(900f, height));
        panel.AddComponent<Image>().Color = new Color(0.04f, 0.07f, 0.17f, 0.98f);
        var frame = UiNodes.Node(name + "Frame", panel.Transform, Vector2.Zero, Vector2.Zero);
        UiNodes.Stretch(frame);
        var image = frame.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite("textures/ui/panel");
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        prompt = panel.Transform;
        return layer;
    }

    void Capture()
    {
        if (waiting is not { } w || FrameClock.FrameCount <= w.FromFrame)
            return;
        if (FrameClock.Time - w.FromTime > CaptureSeconds)
        {
            EndCapture();
            return;
        }
        // The back key is left to the back key: it ends the capture (see CloseOpen). A stick is read for every
        // action, so one pushed for a press is told why it is not taken instead of seeming to be ignored.
        if (CaptureInput.Read() is { } binding && !Actions.Bindings[InputAction.Back].Contains(binding))
            Answer(binding);
    }

    /// <summary>The capture's answer: the waiting slot is offered this input (nothing when no capture waits).</summary>
    public void Answer(Binding binding)
    {
        if (waiting is not { } w)
            return;
        EndCapture();
        Offer(w.Action, w.Slot, binding, w.Chip);
    }

    /// <summary>Ends the capture (if any); the ring goes back to the chip that started it.</summary>
    void EndCapture()
    {
        if (waiting is not { } w)
            return;
        waiting = null;
        World.Destroy(captureLayer);
        captureLayer = null;
        Refocus(w.Chip);
    }

    static void Refocus(Button chip)
    {
        if (!chip.IsDestroyed)
            World.Current.Focus.Focus(chip);
    }

    void RemoveWaiting()
    {
        if (waiting is not { } w)
            return;
        SoundPlayer.PlayButton();
        EndCapture();
        Accept(Rebinding.Remove(Actions.Bindings, w.Action, w.Slot));
    }

    /// <summary>A new input for an action's slot: taken at once, or a question when another action has it.</summary>
    void Offer(InputAction action, int slot, Binding binding, Button chip)
    {
        var table = Actions.Bindings;
        if (!Rebinding.Fits(action, binding))
        {
            status.SetMessage(ControlsTexts.StickPressesNothing);
            return;
        }
        if (table[action].Contains(binding))
        {
            status.SetMessage(slot < table[action].Count && table[action][slot] == binding ? ControlsTexts.Kept : ControlsTexts.SameAlready);
            return;
        }
        var conflicts = Rebinding.Conflicts(table, action, binding);
        if (conflicts.Count == 0)
            Accept(Rebinding.Put(table, action, slot, binding));
        else
            Ask(action, slot, binding, conflicts, chip);
    }

    /// <summary>
    /// Asks how to settle a clash: swap (the other action takes this slot's old input), use it here only (the others
    /// lose it), or cancel. A way that would leave an essential action out of reach is not offered, and says why.
    /// </summary>
    void Ask(InputAction action, int slot, Binding binding, IReadOnlyList<InputAction> conflicts, Button chip)
    {
        var table = Actions.Bindings;
        var swapped = conflicts.Count == 1 ? Rebinding.Swap(table, action, slot, binding, conflicts[0]) : null;
        if (swapped is not null && Rebinding.LockedOut(swapped) is not null)
            swapped = null;
        var taken = Rebinding.TakeFrom(Rebinding.Put(table, action, slot, binding), conflicts, binding);
        var lockout = Rebinding.LockedOut(taken);

        conflictChip = chip;
        var choices = new List<(string Name, string Message, Action Choose)>();
        if (swapped is not null)
            choices.Add(("btnConflictSwap", ControlsTexts.Swap, () => Settle(swapped)));
        if (lockout is null)
            choices.Add(("btnConflictTake", ControlsTexts.TakeOver, () => Settle(taken)));
        choices.Add(("btnConflictCancel", ControlsTexts.Cancel, () => Settle(null)));
        var place = new ConflictLayout(Interface.TextScale, choices.Count);
        conflictLayer = Overlay("controlsConflict", place.Height, out var prompt);
        var names = string.Join(", ", conflicts.Select(c => Catalogue.Translate(ControlsTexts.NameOf(c))));
        var question = UiNodes.Label(prompt, "conflictText", new Vector2(0f, place.QuestionY), new Vector2(820f, place.QuestionHeight), 38, Color.White);
        question.RichText = false;
        question.Content = Catalogue.Fill(Catalogue.Translate(ControlsTexts.Conflict), BindingNames.Of(binding, PadButtonNames.Current), names);
        if (lockout is { } l)
        {
            Say(l);
            question.Content += "\n" + status.Content;
        }
        for (var i = 0; i < choices.Count; i++)
        {
            var (name, message, choose) = choices[i];
            var button = UiNodes.Button(prompt, name, "", place.Choice(i), place.ChoiceSize, 32, choose);
            UiNodes.LabelOf(button).SetMessage(message);
            if (i == 0)
                button.GameObject.AddComponent<FirstFocus>();
        }
    }

    void Settle(InputBindings? table)
    {
        SoundPlayer.PlayButton();
        CloseConflict();
        if (table is not null)
            Accept(table);
    }

    void CloseConflict()
    {
        if (conflictLayer is null)
            return;
        World.Destroy(conflictLayer);
        conflictLayer = null;
        if (conflictChip is not null)
            Refocus(conflictChip);
    }

    /// <summary>One step back: ends the capture or the question; false when neither was open.</summary>
    bool StepBack()
    {
        if (IsCapturing)
        {
            EndCapture();
            return true;
        }
        if (IsAsking)
        {
            CloseConflict();
            return true;
        }
        return false;
    }
}
