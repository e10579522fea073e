using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// The one driver of interactive objects, and through them of every interaction: each physics
/// step it updates every object once with the fixed step. It walks a snapshot: an object made
/// during the walk is first updated in the next step; one destroyed during it is skipped.
/// </summary>
/// <remarks>
/// It serves every object of the world, so one object's failure must not stop the others: an
/// object whose update throws is logged once with its name and no longer updated.
/// </remarks>
public sealed class InteractiveObjectUpdater : Behaviour
{
    protected override void OnPhysicsStep()
    {
        float deltaTime = Time.fixedDeltaTime;
        var objects = InteractiveObjectRegistry.Current.UpdatedSnapshot;
        for (int i = 0; i < objects.Length; i++)
        {
            var obj = objects[i];
            if (!obj.inUpdateList || obj.updateFailed) continue;
            try
            {
                obj.Update(deltaTime);
            }
            catch (Exception e)
            {
                obj.updateFailed = true;
                Log.Error($"[InteractiveObjectUpdater] {obj.Name} failed in its update and is no longer updated: {e}");
            }
        }
    }
}
