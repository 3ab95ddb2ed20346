using Geulja.Engine;

namespace Geulja;

/// <summary>The play controller of the play screen. Its work is split by subsystem over several files:
/// board set-up, tracing and falling tiles here in play/, stage end in stages/, saved files in storage/,
/// hints in economy/.</summary>
public partial class PlayMgr : Behaviour
{
    public static PlayMgr? instance;

    public clsHanWord _clsHanWord;

    /// <summary>Template of a board cell (with its <see cref="ClickWord"/>), wired in the screen set.</summary>
    public GameObject WordTemplate = null!;

    /// <summary>Template of a jamo tile (with its <see cref="ClickJa"/>), wired in the screen set.</summary>
    public GameObject JaTemplate = null!;

    public GameObject ParentWord = null!;
    public GameObject ParentWord1 = null!;
    public GameObject ParentWord2 = null!;
    public GameObject ParentWord3 = null!;
    public GameObject ParentWord4 = null!;
    public GameObject ParentWord5 = null!;
    public GameObject ParentJa = null!;
    public Label LblSelWord = null!;

    public ClickJa[] ClickJaScriptList = Array.Empty<ClickJa>();
    public ClickWord[] ClickWordScriptList = null!;

    /// <summary>The tile positions and their falling; the grid fields below read through to it.</summary>
    public readonly TileGrid Grid = new();

    /// <summary>The traced path and its neighbour rule; the Sel… fields below read through to it.</summary>
    public readonly TracePath Path = new();

    public JaPosData[,] JaPosList => Grid.Positions;

    public int x_width;
    public int y_height;
    public int x_base;
    public int y_base;
    public int Jacols { get => Grid.Cols; set => Grid.Cols = value; }
    public int Jarows { get => Grid.Rows; set => Grid.Rows = value; }

    public List<int> SelJamo => Path.Tiles;
    public List<int> SelJaScript => Path.Traced;
    public int SelRow { get => Path.LastRow; set => Path.LastRow = value; }
    public int SelCol { get => Path.LastCol; set => Path.LastCol = value; }

    /// <summary>What happened in play; the screen's sound, views and looks listen here.</summary>
    public readonly PlayEvents Events = new();

    public ClsWFData.WFDataSub[] wordData_;
    public ClsWFData.WFDataSub[] hintData_;

    public const int WordCols = BoardLayout.WordCols;
    public const int WordRows = BoardLayout.WordRows;

    public List<string> HintListData;
    public string[] MapData;

    public PlayMgr()
    {
        _clsHanWord = new clsHanWord();
        x_width = 77;
        y_height = 77;
        x_base = -345;
        y_base = -303;
        Jacols = 6;
        Jarows = 6;
        HintListData = new List<string>();
        wordData_ = new ClsWFData.WFDataSub[15];
        hintData_ = new ClsWFData.WFDataSub[36];
        MapData = new string[70];
    }

    /// <summary>Counts stage set-ups; a delayed step can tell from it whether a stage was set up meanwhile.</summary>
    public int StageSetUpCount { get; private set; }

    public override void Awake() => RegisterSingle(ref instance);

    public override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        ClickWordScriptList = new ClickWord[WordCols * WordRows];
        CreateWordList();
    }
}
