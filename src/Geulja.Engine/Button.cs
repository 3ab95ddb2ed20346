namespace Geulja.Engine;

/// <summary>A widget that runs its click handlers when pressed and released on it.
/// It draws nothing itself: its box is the hit area, and the renderer darkens the button's
/// object and children while it is held down.</summary>
public class Button : Widget, IPressHandler, IClickHandler
{
    public Button() => RaycastTarget = true;

    public event Action? Clicked;

    /// <summary>A button that is not interactable takes the pointer but ignores it.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; private set; }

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
