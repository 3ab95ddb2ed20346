using Geulja.Engine;

namespace Geulja;

/// <summary>The play information object: coin and cool-down labels, play and reward clocks, Escape and
/// pointer release. (Clocks and labels arrive with the economy work.)</summary>
public partial class GameInfo : Behaviour
{
    public Label LblHintcount;
    public Label LblHintPluscount;
    public Label LblHintAdRestTime;
}
