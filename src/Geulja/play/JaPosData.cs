namespace Geulja;

/// <summary>One grid position of the tile grid: which tile stands here.</summary>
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
