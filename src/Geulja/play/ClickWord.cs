using Geulja.Engine;

namespace Geulja;

/// <summary>One cell of the word board. (Filled in by the play screen work.)</summary>
public class ClickWord : Behaviour
{
}
