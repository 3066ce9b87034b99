/*
 * Creates the physics world on first use and steps it once it exists.
 */
namespace Tenwave.Engine;

internal sealed partial class WorldSystems
{
    PhysicsWorld2D? physics;

    public PhysicsWorld2D Physics => physics ??= new PhysicsWorld2D();
    public PhysicsWorld2D? PhysicsIfAny => physics;

    partial void StepPhysics() => physics?.Step(Time.fixedDeltaTime);
}
