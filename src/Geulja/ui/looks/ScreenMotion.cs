using Geulja.Engine;

namespace Geulja;

/// <summary>
/// Screens and popups come in instead of appearing: a screen fades in as it rises a little into place, a
/// popup card fades and grows in with its dimming. It watches what the panel switch and the popup manager
/// show, and draws the way in through each object's <see cref="Appearance"/>, so positions, hit boxes and
/// the rules' own flags are never touched. Nothing changes once every entry has come to rest.
/// </summary>
public class ScreenMotion : Behaviour
{
    public const float PanelRise = 50;
    public const float PopupRise = 40;
    public const float PopupStartScale = 0.92f;

    private sealed class Entry
    {
        public GameObject Obj = null!;
        public Appearance Look = null!;
        public Func<bool> Shown = null!;
        public bool Popup;
        public bool WasShown;
        public double Since = double.NegativeInfinity;
        public bool Moving;
    }

    private readonly List<Entry> _entries = new();

    /// <summary>Entries still on their way in (for tests).</summary>
    public int Moving { get; private set; }

    /// <summary>Watches the panels of the popup manager and every popup card under the screen set's root.</summary>
    public static ScreenMotion Attach(PopUPMgr popups)
    {
        var motion = popups.GameObject.AddComponent<ScreenMotion>();
        foreach (var pan in new[] { popups.PanMenu, popups.PanList, popups.PanPlay })
        {
            var p = pan;
            motion.Watch(p, () => p.ActiveSelf && p.LocalPosition.Equals(PopUPMgr.PosCentre), popup: false);
        }
        var title = popups.PanStart;
        motion.Watch(title, () => title.ActiveSelf, popup: false);
        var root = popups.PanPopup.Parent ?? popups.PanPopup;
        foreach (var card in Cards(root))
        {
            // the clear card comes in once the finished board has been seen
            var clear = card.GetComponent<StageClearView>();
            motion.Watch(card, clear == null ? () => card.ActiveInHierarchy : () => card.ActiveInHierarchy && clear.Revealed, popup: true);
        }
        return motion;
    }

    /// <summary>Objects that hold a child named "Card": the popups.</summary>
    private static IEnumerable<GameObject> Cards(GameObject root)
    {
        foreach (var child in root.Children)
        {
            if (child.Find("Card") != null) yield return child;
            foreach (var c in Cards(child)) yield return c;
        }
    }

    public void Watch(GameObject obj, Func<bool> shown, bool popup)
    {
        var look = obj.GetComponent<Appearance>() ?? obj.AddComponent<Appearance>();
        _entries.Add(new Entry { Obj = obj, Look = look, Shown = shown, Popup = popup, WasShown = shown() });
    }

    public override void Update()
    {
        int moving = 0;
        foreach (var e in _entries)
        {
            bool shown = e.Shown();
            if (shown && !e.WasShown)
            {
                // counted from the frame before, so the first frame drawn is already on its way
                e.Since = Time - Math.Min(Scene.DeltaTime, 1.0 / 30);
                e.Moving = true;
            }
            e.WasShown = shown;
            if (!e.Moving) continue;
            float duration = e.Popup ? Palette.PopupIn : Palette.PanelIn;
            float t = (float)((Time - e.Since) / duration);
            if (t >= 1 || !shown)
            {
                e.Look.Reset();
                e.Moving = false;
                continue;
            }
            moving++;
            Apply(e.Look, t, e.Popup);
        }
        Moving = moving;
        if (moving > 0) Scene.RequestFrame();
    }

    /// <summary>Where an entry is on its way in at t (0..1 of its duration).</summary>
    public static void Apply(Appearance look, float t, bool popup)
    {
        float k = Easing.OutCubic(t);
        look.Alpha = k;
        if (Comfort.ReduceMotion)
        {
            // a fade only
            look.OffsetY = 0;
            look.Scale = 1;
            return;
        }
        look.OffsetY = -(1 - k) * (popup ? PopupRise : PanelRise);
        look.Scale = popup ? PopupStartScale + (1 - PopupStartScale) * k : 1;
    }
}
