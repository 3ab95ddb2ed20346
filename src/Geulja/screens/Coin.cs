using Geulja.Engine;

namespace Geulja;

/// <summary>The flying coin's label: reads "+" and the coin's name, which is its amount.</summary>
public class Coin : Behaviour
{
    public Label Lblcoin = null!;

    public override void Start()
    {
        if (Lblcoin != null) Lblcoin.Text = "+" + gameObject.Name;
    }
}
