namespace TaxiGame.Engine;

/// <summary>Receives candidate pairs from the grid without a delegate allocation.</summary>
internal interface IPairVisitor
{
    void Visit(int a, int b);
}
