using Geulja.Engine;

namespace Geulja;

/// <summary>The play controller of the play screen. Its work is split by subsystem over several files:
/// board set-up, tracing and falling tiles here in play/, stage end in stages/, saved files in storage/,
/// hints in economy/.</summary>
public partial class PlayMgr : Behaviour
{
    public static PlayMgr instance;

    public clsHanWord _clsHanWord;

    /// <summary>Template of a board cell (with its <see cref="ClickWord"/>), wired in the screen set.</summary>
    public GameObject WordTemplate;

    /// <summary>Template of a jamo tile (with its <see cref="ClickJa"/>), wired in the screen set.</summary>
    public GameObject JaTemplate;

    public GameObject ParentWord;
    public GameObject ParentWord1;
    public GameObject ParentWord2;
    public GameObject ParentWord3;
    public GameObject ParentWord4;
    public GameObject ParentWord5;
    public GameObject ParentJa;
    public Label LblSelWord;

    public ClickJa[] ClickJaScriptList = Array.Empty<ClickJa>();
    public ClickWord[] ClickWordScriptList;
    public JaPosData[,] JaPosList;

    public int x_width;
    public int y_height;
    public int x_base;
    public int y_base;
    public int Jacols;
    public int Jarows;

    public List<int> SelJamo;
    public List<int> SelJaScript;
    public int SelRow;
    public int SelCol;

    public ClsWFData.WFDataSub[] wordData_;
    public ClsWFData.WFDataSub[] hintData_;

    public const int WordCols = 14;
    public const int WordRows = 5;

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
        SelRow = -1;
        SelCol = -1;
        SelJamo = new List<int>();
        SelJaScript = new List<int>();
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
        JaPosList = new JaPosData[Jarows, Jacols];
        CreateWordList();
    }

    /// <summary>One grid position: which tile stands here.</summary>
    public class JaPosData
    {
        public enum State { EMPTY = 0, IDLE = 1, SELECT = 2, MATCH = 3 }

        public int Jaidx;
        public State state;
        public bool matchflag;

        public JaPosData(int Jaidx, State state, bool matchflag)
        {
            this.Jaidx = Jaidx;
            this.state = state;
            this.matchflag = matchflag;
        }
    }
}
