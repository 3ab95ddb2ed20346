using Geulja.Engine;

namespace Geulja;

/// <summary>One tile of the jamo grid. (Filled in by the play screen work.)</summary>
public class ClickJa : Behaviour
{
}
