namespace Duskmoor.Engine;

/// <summary>Receives the items whose boxes overlap a query box.</summary>
internal interface IBvhOverlapVisitor
{
    void Visit(int item);
}
