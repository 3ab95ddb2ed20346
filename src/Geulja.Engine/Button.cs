namespace Geulja.Engine;

/// <summary>What a button shows: at rest, under the pointer, held down, or switched off.</summary>
public enum ButtonLook { Normal, Hovered, Pressed, Disabled }

/// <summary>A widget that runs its click handlers when pressed and released on it.
/// It draws nothing itself: its box is the hit area, and the draw list shows its <see cref="Look"/> on the
/// button's object and children (lighter and a little larger under the pointer, darker and sunk while held,
/// faded while not interactable).</summary>
public class Button : Widget, IPressHandler, IClickHandler
{
    public Button() => RaycastTarget = true;

    public event Action? Clicked;

    /// <summary>A button that is not interactable takes the pointer but ignores it.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; private set; }

    /// <summary>The pointer rests over this button (set by the pointer router; never while another is held).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>How far the hover look has come in, 0..1: it eases in and out over <see cref="PointerRouter.HoverSeconds"/>.</summary>
    public float HoverAmount { get; internal set; }

    /// <summary>Whether the draw list shows the states; off for hit areas that cover a whole screen.</summary>
    public bool ShowsState { get; set; } = true;

    /// <summary>Something happens when it is clicked: the pointer shows a hand over it.</summary>
    public virtual bool IsClickable => Interactable && Clicked != null;

    public ButtonLook Look =>
        !Interactable ? ButtonLook.Disabled
        : IsPressed ? ButtonLook.Pressed
        : IsHovered ? ButtonLook.Hovered
        : ButtonLook.Normal;

    public void OnPress(bool pressed) => IsPressed = pressed && Interactable;

    public virtual void OnClick()
    {
        if (Interactable) Clicked?.Invoke();
    }

    /// <summary>Runs the click handlers as if the player had clicked.</summary>
    public void Click() => OnClick();
}

/// <summary>An on/off switch; a click flips it and runs the change handlers with the new state.</summary>
public sealed class Switch : Button
{
    public bool IsOn { get; private set; }

    public event Action<bool>? Changed;

    /// <summary>A switch always does something when clicked: it flips.</summary>
    public override bool IsClickable => Interactable;

    /// <summary>Sets the state; handlers run only when the state actually changes and <paramref name="notify"/> is set.</summary>
    public void Set(bool on, bool notify = true)
    {
        if (IsOn == on) return;
        IsOn = on;
        if (notify) Changed?.Invoke(on);
    }

    public override void OnClick()
    {
        if (!Interactable) return;
        Set(!IsOn);
        base.OnClick();
    }
}
