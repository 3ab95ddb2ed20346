namespace Geulja;

/// <summary>The word-find stage data of the current language: one record per stage, stage n at position n.</summary>
public static class ClsWFData
{
    public static WFData[] G_WFDataList = Array.Empty<WFData>();
    public static int G_WFDataCount = 500;
    public static int G_WFDataECount = 500;
    public static int G_WFDataKCount = 500;

    internal static void ApplyDefaults()
    {
        G_WFDataList = Array.Empty<WFData>();
        G_WFDataCount = 500;
        G_WFDataECount = 500;
        G_WFDataKCount = 500;
    }

    /// <summary>One stage: the jamo dealt onto the grid and up to 15 placed words.</summary>
    public class WFData
    {
        public int LKind;
        public int WKind;
        public int idx;
        public string Jamo;
        public WFDataSub[] WFDataSubWord_;
        public WFDataSub[] WFDataSubHint_;

        public WFData(int LKind, int WKind, int idx, string Jamo)
        {
            this.LKind = LKind;
            this.WKind = WKind;
            this.idx = idx;
            this.Jamo = Jamo;
            WFDataSubWord_ = new WFDataSub[15];
            WFDataSubHint_ = new WFDataSub[15];
            for (int i = 0; i < 15; i++)
            {
                WFDataSubWord_[i] = WFDataSub.Free();
                WFDataSubHint_[i] = WFDataSub.Free();
            }
        }

        /// <summary>A record that no file has filled yet.</summary>
        public static WFData Placeholder() => new(-1, -1, -1, "");
    }

    /// <summary>One placed word: across when <see cref="jKind"/> is 1, down otherwise.</summary>
    public class WFDataSub
    {
        public string Word;
        public int jKind;
        public int row_;
        public int col_;
        public bool lockflag;

        public WFDataSub(string Word, int jKind, int row_, int col_, bool lockflag)
        {
            this.Word = Word;
            this.jKind = jKind;
            this.row_ = row_;
            this.col_ = col_;
            this.lockflag = lockflag;
        }

        /// <summary>An empty slot.</summary>
        public static WFDataSub Free() => new("", 0, -1, -1, false);
    }
}
