using Geulja.Engine;

namespace Geulja;

/// <summary>Keeps the advert banner off the logo: its holder is hidden while the logo panel is up. The advert
/// service still decides whether the banner itself is shown.</summary>
public class BannerGuard : Behaviour
{
    public GameObject Logo = null!;
    public GameObject Holder = null!;

    public override void Update()
    {
        if (Logo == null || Holder == null) return;
        bool show = !Logo.ActiveSelf;
        if (Holder.ActiveSelf != show) Holder.SetActive(show);
    }
}
