using Geulja.Engine;

namespace Geulja;

/// <summary>The button handler collection: one object of the screen set whose operations the buttons call.
/// Split over files by subsystem (stage data loading, entry sequence, handlers).</summary>
public partial class ClickMgr : Behaviour
{
    public static ClickMgr? instance;

    public override void Awake()
    {
        if (instance == null) instance = this;
    }
}
