/*
 * Checks that Scene.Instantiate makes a working deep copy of an object tree. MakeTemplate builds a
 * template whose Holder keeps references in plain fields, lists, arrays and an event handler, some
 * leading into the template and one to an object outside it. A test then copies it and compares
 * both sides: what points inside must point at the copy's own parts, what points outside must stay
 * as it was. The later tests use probes and the journal to check when copies wake, start and are
 * destroyed. Most tests also check that the template is unchanged.
 */
using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>Copies of a template: deep, with components, with references and handlers pointed at the copies.</summary>
public class InstantiateTests
{
    private readonly HeadlessHost _host = EngineHost.New();
    /// <summary>
    /// SkipUpdates keeps Update lines out, so tests can run frames and still list just the Awake,
    /// Start and OnDestroy lines.
    /// </summary>
    private readonly Journal _journal = new() { SkipUpdates = true };
    private Scene Scene => _host.Scene;

    /// <summary>A behaviour holding every kind of reference a template's component may keep.</summary>
    public sealed class Holder : Behaviour
    {
        public GameObject Child;
        public GameObject Outside;
        public Holder Peer;
        public Label Text;
        public List<GameObject> ChildList = new();
        public GameObject[] ChildArray;
        public List<List<GameObject>> Rows;
        public GameObject[][] Jagged;
        public GameObject[,] Cells;
        public List<int> Numbers = new();
        public int[] Counts;
        public IList<GameObject> AsInterface;
        /// <summary>
        /// MakeTemplate sets this to the very list in ChildList, to check that a copy keeps the
        /// sharing and does not get two separate lists.
        /// </summary>
        public List<GameObject> SameListAgain;
        public Routine Blink;
        public int Clicks;
        /// <summary>
        /// Holds what Peer was at the moment of waking, so a test can tell whether references were
        /// remapped before Awake or after it.
        /// </summary>
        public Holder SeenPeerInAwake;

        public void OnClicked() => Clicks++;
        public override void Awake() => SeenPeerInAwake = Peer;
    }

    /// <summary>
    /// These stay null until MakeTemplate runs, so a test that uses them must call it first.
    /// </summary>
    private GameObject _outside;
    private GameObject _template;
    private Holder _holder, _peer;
    private Button _button;

    /// <summary>Template "Tpl" with children "Child" (a peer holder and a label) and "Btn" (a button).</summary>
    private void MakeTemplate(GameObject parent = null)
    {
        // Made at the root, not under the template, so it stands for the references a copy must
        // leave alone.
        _outside = Scene.CreateObject("Outside");
        _template = Scene.CreateObject("Tpl", parent);
        _template.LocalPosition = new Vec3(10, 20, 1);
        _template.LocalScale = new Vec3(2, 2, 1);
        var child = Scene.CreateObject("Child", _template);
        child.LocalPosition = new Vec3(5, 6);
        var btn = Scene.CreateObject("Btn", _template);
        _holder = _template.AddComponent<Holder>();
        _peer = child.AddComponent<Holder>();
        _button = btn.AddComponent<Button>();
        var label = child.AddComponent<Label>();
        label.Text = "A";

        _holder.Child = child;
        _holder.Outside = _outside;
        _holder.Peer = _peer;
        _holder.Text = label;
        // Mixes two objects of the template with the outside one, so a single collection needs
        // both treatments: remap the first two, keep the third.
        _holder.ChildList.AddRange(new[] { child, btn, _outside });
        _holder.ChildArray = new[] { child, btn, _outside };
        _holder.Rows = new List<List<GameObject>> { new() { child }, new() { btn, _outside } };
        _holder.Jagged = new[] { new[] { child }, new[] { btn, _outside } };
        // The null cell checks that an empty slot stays empty and does not upset the copying.
        _holder.Cells = new GameObject[,] { { child, btn }, { _outside, null } };
        _holder.Numbers.AddRange(new[] { 1, 2, 3 });
        _holder.Counts = new[] { 4, 5 };
        _holder.AsInterface = new List<GameObject> { child };
        _holder.SameListAgain = _holder.ChildList;
        // Closes a circle: the holder points at its peer and the peer back at the holder. Copying
        // has to cope with this without endless recursion.
        _peer.Peer = _holder;
        // The handler's target is a component inside the template, so a copied button must call
        // the copied holder.
        _button.Clicked += _holder.OnClicked;
    }

    [Fact]
    public void ACopyHasTheSameTreeAndComponentsAndLeavesTheTemplateAlone()
    {
        MakeTemplate();
        var parent = Scene.CreateObject("Parent");
        var copy = Scene.Instantiate(_template, parent);

        Assert.Same(parent, copy.Parent);
        Assert.Equal("Tpl", copy.Name);
        Assert.Equal(new Vec3(10, 20, 1), copy.LocalPosition);
        Assert.Equal(new Vec3(2, 2, 1), copy.LocalScale);
        Assert.Equal(new[] { "Child", "Btn" }, copy.Children.Select(c => c.Name));
        Assert.Equal(new Vec3(5, 6), copy.Find("Child").LocalPosition);
        Assert.Equal("A", copy.Find("Child").GetComponent<Label>().Text);
        Assert.NotSame(_holder, copy.GetComponent<Holder>());
        Assert.NotSame(_button, copy.Find("Btn").GetComponent<Button>());
        Assert.Same(copy, copy.GetComponent<Holder>().GameObject);
        // Checked after copying: the template still has its two children, so they were not moved
        // over to the copy.
        Assert.Equal(2, _template.Children.Count);
        Assert.Same(_template, _holder.GameObject);
    }

    [Fact]
    public void ReferencesIntoTheCopiedTreePointAtTheCopiesAndOthersStay()
    {
        MakeTemplate();
        var copy = Scene.Instantiate(_template);
        var h = copy.GetComponent<Holder>();
        var child = copy.Find("Child");
        Assert.Same(child, h.Child);
        Assert.Same(child.GetComponent<Holder>(), h.Peer);
        // Follows the circle in the copy and must come back to the same holder, not to the
        // template's or to a second copy.
        Assert.Same(h, h.Peer.Peer);
        Assert.Same(child.GetComponent<Label>(), h.Text);
        Assert.Same(_outside, h.Outside);
        // the template still points at its own
        Assert.Same(_template.Find("Child"), _holder.Child);
        Assert.Same(_peer, _holder.Peer);
    }

    /// <summary>
    /// Each case names a collection, how to get the container and how to list its items flat. The
    /// container must be a new object in the copy, while the items are compared one by one.
    /// </summary>
    public static IEnumerable<object[]> Collections() => new[]
    {
        Case("list", h => h.ChildList, h => h.ChildList),
        Case("array", h => h.ChildArray, h => h.ChildArray),
        Case("list of lists", h => h.Rows, h => h.Rows.SelectMany(r => r)),
        Case("inner list", h => h.Rows[1], h => h.Rows[1]),
        Case("jagged array", h => h.Jagged, h => h.Jagged.SelectMany(r => r)),
        Case("inner array", h => h.Jagged[1], h => h.Jagged[1]),
        Case("grid", h => h.Cells, h => h.Cells.Cast<GameObject>()),
        Case("list behind an interface", h => h.AsInterface, h => h.AsInterface),
    };

    private static object[] Case(string name, Func<Holder, object> container, Func<Holder, IEnumerable<GameObject>> items) =>
        new object[] { name, container, items };

    [Theory]
    [MemberData(nameof(Collections))]
    public void CollectionsOfReferencesAreCopiedWithTheirItemsPointedAtTheCopies(string name,
        Func<Holder, object> container, Func<Holder, IEnumerable<GameObject>> items)
    {
        MakeTemplate();
        var copy = Scene.Instantiate(_template);
        var h = copy.GetComponent<Holder>();
        Assert.NotSame(container(_holder), container(h));

        // The paths serve only for the number of items; what each item should be is worked out
        // again in the loop.
        var inTemplate = items(_holder).Select(o => o?.Path).ToList();
        var inCopy = items(h).ToList();
        Assert.Equal(inTemplate.Count, inCopy.Count);
        for (int i = 0; i < inCopy.Count; i++)
        {
            var o = items(_holder).ElementAt(i);
            // The grid lists row by row as child, btn, outside, null: items 0 and 1 must be
            // copies, 2 the same outside object, 3 null. A copy is recognised by its parent being
            // the copied root, so this works only for direct children of the template.
            if (o == null) Assert.Null(inCopy[i]);
            else if (ReferenceEquals(o, _outside)) Assert.Same(_outside, inCopy[i]);
            else Assert.True(ReferenceEquals(copy, inCopy[i].Parent), $"{name}[{i}] should be a copy: {inCopy[i]?.Path}");
        }
    }

    [Fact]
    public void ListsAndArraysOfValuesAreTheCopysOwn()
    {
        MakeTemplate();
        var h = Scene.Instantiate(_template).GetComponent<Holder>();
        // Changes all three collections on the copy; had any been shared, the template's contents
        // checked below would change with it.
        h.Numbers.Add(9);
        h.Counts[0] = 40;
        h.ChildList.Clear();
        Assert.Equal(new[] { 1, 2, 3 }, _holder.Numbers);
        Assert.Equal(new[] { 4, 5 }, _holder.Counts);
        Assert.Equal(3, _holder.ChildList.Count);
        Assert.Equal(new[] { 1, 2, 3, 9 }, h.Numbers);
    }

    [Fact]
    public void TwoFieldsSharingOneListStillShareOneListInTheCopy()
    {
        MakeTemplate();
        var h = Scene.Instantiate(_template).GetComponent<Holder>();
        Assert.Same(h.ChildList, h.SameListAgain);
    }

    [Fact]
    public void HandlersBoundToCopiedComponentsAreBoundToTheCopies()
    {
        MakeTemplate();
        int outsideCalls = 0;
        // This lambda counts in a local variable and belongs to no copied component, so the copied
        // button has to keep calling the same one.
        _button.Clicked += () => outsideCalls++;
        var copy = Scene.Instantiate(_template);
        copy.Find("Btn").GetComponent<Button>().Click();
        Assert.Equal(1, copy.GetComponent<Holder>().Clicks);
        Assert.Equal(0, _holder.Clicks);
        Assert.Equal(1, outsideCalls); // a handler of someone outside the tree stays theirs

        // Clicks the template's button in turn: its holder goes from 0 to 1 and the copy's stays
        // at 1, so neither button reaches the other's holder.
        _button.Click();
        Assert.Equal(1, _holder.Clicks);
        Assert.Equal(1, copy.GetComponent<Holder>().Clicks);
    }

    [Fact]
    public void ARoutineHandleOfTheTemplateIsNotHandedToTheCopy()
    {
        MakeTemplate();
        _host.Frames(1);
        _holder.Blink = _holder.StartCoroutine(Forever());
        var h = Scene.Instantiate(_template).GetComponent<Holder>();
        // With a shared handle, the copy would stop the template's routine here. The copy's handle
        // is null instead, and the template's routine keeps running.
        h.StopCoroutine(h.Blink);
        Assert.True(_holder.Blink.IsRunning);
        Assert.Null(h.Blink);

        // Never ends by itself, so the routine could stop running only if something stopped it.
        static System.Collections.IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void CopiesWakeBeforeInstantiateReturnsInTreeOrderWithReferencesAlreadyRemapped()
    {
        MakeTemplate();
        var parent = Scene.CreateObject("P");
        var t = Scene.CreateObject("T");
        var tc = Scene.CreateObject("TC", t);
        t.AddProbe(_journal, "T");
        tc.AddProbe(_journal, "TC");
        // Gets the templates' own Awake and Start out of the way, so after the clear the journal
        // lines come from copies.
        _host.Frames(1);
        _journal.Clear();

        Scene.Instantiate(t, parent);
        // Checked before another frame runs, so the copies woke inside Instantiate, parent before
        // child.
        Assert.Equal(new[] { "T.Awake", "TC.Awake" }, _journal.Lines);
        var h = Scene.Instantiate(_template).GetComponent<Holder>();
        // Awake stored Peer as it was then. That it equals the final, remapped Peer means the
        // remapping came before the waking.
        Assert.Same(h.Peer, h.SeenPeerInAwake);
        _host.Frames(1);
        Assert.Equal(new[] { "T.Awake", "TC.Awake", "T.Start", "TC.Start" }, _journal.Lines);
    }

    [Fact]
    public void ACopyOfAnInactiveTemplateStaysAsleepUntilShown()
    {
        var t = Scene.CreateObject("T");
        t.AddProbe(_journal, "T");
        t.SetActive(false);
        // Drops the template's own Awake, which ran when the probe was added, before the object
        // was hidden.
        _journal.Clear();
        var copy = Scene.Instantiate(t);
        _host.Frames(2);
        // The copy takes over the template's own inactive flag, so it neither wakes nor starts in
        // these two frames.
        Assert.False(copy.ActiveSelf);
        Assert.Empty(_journal.Lines);
        copy.SetActive(true);
        Assert.Equal(new[] { "T.Awake" }, _journal.Lines);
        _host.Frames(1);
        Assert.Equal(new[] { "T.Awake", "T.Start" }, _journal.Lines);
    }

    [Fact]
    public void ATemplateKeptUnderAHiddenParentGivesLiveCopiesElsewhere()
    {
        var store = Scene.CreateObject("Store");
        store.SetActive(false);
        var t = Scene.CreateObject("T", store);
        t.AddProbe(_journal, "T");
        Assert.Empty(_journal.Lines);
        // The template's own flag is still active and only Store hides it. Copied without a
        // parent, it does not land under Store, so it wakes at once.
        var copy = Scene.Instantiate(t);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new[] { "T.Awake" }, _journal.Lines);

        // Copied back under the hidden parent, it stays asleep: the journal still has just the one
        // line from the first copy.
        var hiddenCopy = Scene.Instantiate(t, store);
        Assert.Single(_journal.Lines);
    }

    [Fact]
    public void ACopyMadeWhileBuildingWakesWithTheRestOfTheSet()
    {
        Scene.Build(() =>
        {
            var t = Scene.CreateObject("T");
            t.AddProbe(_journal, "T");
            // The template has not woken at this point either. Template and copy share the name
            // "T", so the two equal lines below are one Awake from each.
            Scene.Instantiate(t);
            Assert.Empty(_journal.Lines);
        });
        Assert.Equal(new[] { "T.Awake", "T.Awake" }, _journal.Lines);
    }

    [Fact]
    public void ChildrenWaitingToBeDestroyedAreNotCopied()
    {
        var t = Scene.CreateObject("T");
        var keep = Scene.CreateObject("Keep", t);
        var gone = Scene.CreateObject("Gone", t);
        // No frame runs before the copy is made, so Gone is only marked for destruction and has
        // not been taken away yet.
        Scene.Destroy(gone);
        var copy = Scene.Instantiate(t);
        Assert.Equal(new[] { "Keep" }, copy.Children.Select(c => c.Name));
    }

    [Fact]
    public void ACopyOfAWokenTemplateStartsAfreshWithItsOwnHooks()
    {
        var t = Scene.CreateObject("T");
        t.AddProbe(_journal, "T");
        _host.Frames(2); // the template has woken, started and updated
        _journal.Clear();
        var copy = Scene.Instantiate(t);
        // The template does not start again, so T.Start comes from the copy: the template's woken
        // and started state was not carried over.
        _host.Frames(1);
        Assert.Equal(new[] { "T.Awake", "T.Start" }, _journal.Lines);
        // Ends the copy alone: one OnDestroy is logged and the template lives on.
        Scene.Destroy(copy);
        _host.Frames(1);
        Assert.Equal(new[] { "T.Awake", "T.Start", "T.OnDestroy" }, _journal.Lines);
        Assert.False(t.IsDestroyed);
    }
}
