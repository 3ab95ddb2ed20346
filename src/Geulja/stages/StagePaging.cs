namespace Geulja;

/// <summary>The stage list's pages: a page holds <see cref="StageThemes.PageSize"/> stages; pages count from 1.</summary>
public static class StagePaging
{
    /// <summary>How far the double arrows jump.</summary>
    public const int Jump = 10;

    public static int TotalPages(int stageCount, int pageSize) => stageCount / pageSize;

    /// <summary>The page that holds the open stage; the first page once every stage is cleared.</summary>
    public static int PageOfOpenStage(int lockStage, int totStage, int pageSize)
    {
        int l = lockStage > totStage ? 0 : lockStage;
        return l > 0 ? l / pageSize + 1 : 1;
    }

    /// <summary>A page to show, kept within the list: past the last page is the last, and nothing below the first.</summary>
    public static int Bound(int page, int totalPages)
    {
        if (page > totalPages) page = totalPages;
        if (page <= 0) page = 1;
        return page;
    }

    public static bool HasNext(int page, int totalPages) => page < totalPages;

    /// <summary>Ten pages back, stopping at the first.</summary>
    public static int JumpBack(int page) => Math.Max(1, page - Jump);

    /// <summary>Ten pages on, stopping at the last.</summary>
    public static int JumpOn(int page, int totalPages) => Math.Min(totalPages, page + Jump);

    public static int FirstStageOf(int page, int pageSize) => (page - 1) * pageSize;
}
