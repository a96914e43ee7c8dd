namespace TaxiGame.Engine;

/// <summary>Receives the grid items a query touches; <c>tag</c> is the caller's own number for the query.</summary>
internal interface IQueryVisitor
{
    void Visit(int tag, int item);
}
