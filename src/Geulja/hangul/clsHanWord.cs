namespace Geulja;

/// <summary>The jamo composer. (Tables and composition arrive with the jamo engine work.)</summary>
public class clsHanWord
{
}
