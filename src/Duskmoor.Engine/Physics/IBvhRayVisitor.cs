namespace Duskmoor.Engine;

/// <summary>Receives the items whose boxes a ray reaches; returns the (possibly shortened) ray length.</summary>
internal interface IBvhRayVisitor
{
    float Visit(int item, float maxT);
}
