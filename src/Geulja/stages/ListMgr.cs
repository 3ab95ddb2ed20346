using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>The stage list: builds the 20 stage buttons of a page once and fills them page by page.</summary>
public class ListMgr : Behaviour
{
    public static ListMgr? instance;

    public int cols = 4;
    public int rows = 5;
    public int x_width = 270;
    public int y_height = 320;
    public int x_base = -410;
    public int y_base = 640;

    /// <summary>Template of a stage button (with its <see cref="BaseStage"/>), wired in the screen set.</summary>
    public GameObject StageTemplate = null!;

    /// <summary>Where the buttons go; the list's own object when not set.</summary>
    public GameObject ParentList = null!;

    public BaseStage[] BaseStageScriptList = Array.Empty<BaseStage>();

    /// <summary>Says why a press on the list did nothing.</summary>
    public Toast Message = null!;

    /// <summary>Sets up a stage chosen on the list; wired with the screen.</summary>
    public Action<int>? OpenStage;

    /// <summary>Run after every page fill (the screen's page caption listens).</summary>
    public event Action? PageFilled;

    public int PageSize => cols * rows;

    public override void Awake() => RegisterSingle(ref instance);

    public override void Start() => CreateList();

    public void CreateList()
    {
        BaseStageScriptList = new BaseStage[cols * rows];
        var parent = ParentList ?? gameObject;
        int j = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                var obj = Scene.Instantiate(StageTemplate, parent);
                obj.SetActive(true);
                obj.LocalScale = new Vec3(1, 1, 1);
                obj.Name = "List" + j.ToString("00", CultureInfo.InvariantCulture) + c.ToString("00", CultureInfo.InvariantCulture) + r.ToString("00", CultureInfo.InvariantCulture);
                obj.LocalPosition = new Vec3(x_base + x_width * c, y_base - y_height * r, 0);
                BaseStageScriptList[j] = obj.GetComponent<BaseStage>()!;
                j++;
            }
        }
    }

    /// <summary>The button of the open stage (the first not cleared) when it is on the page shown, else the
    /// page's first button.</summary>
    public Button? OpenStageButton()
    {
        BaseStage? first = null;
        foreach (var b in BaseStageScriptList)
        {
            if (b == null || !b.gameObject.ActiveInHierarchy) continue;
            first ??= b;
            if (b.stageidx == ClsData.G_LockStage) return b.GetComponent<Button>();
        }
        return first?.GetComponent<Button>();
    }

    public void PageSetting(int pidx)
    {
        ClsData.G_CurrPage = pidx == -1 ? 1 : pidx;
        ClsData.G_TotPage = StagePaging.TotalPages(ClsWFData.G_WFDataCount, PageSize);
    }

    public void BaseListSetLockPage()
    {
        ClsData.G_CurrPage = StagePaging.PageOfOpenStage(ClsData.G_LockStage, ClsData.G_TotStage, PageSize);
    }

    public void BaseListSet(int cpage, int NextFlag)
    {
        if (NextFlag == 0)
        {
            int first = StagePaging.FirstStageOf(cpage, PageSize);
            for (int i = 0; i < BaseStageScriptList.Length; i++)
                BaseStageScriptList[i]?.SetDataBaseStage(first + i);
        }
        PageFilled?.Invoke();
    }
}
