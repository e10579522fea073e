/*
 * Lays out a static display of the content's units once, when the behaviour starts. The avatar and
 * mob profiles form one list, which is split into two centred rows; FighterFigure builds each
 * body, and the main camera, if there is one, is then aimed between the rows.
 */
using System.Numerics;
using AdapterRPGtoTPC.Looks;
using Brev_RPG_Engine;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace AdapterRPGtoTPC.Lineup;

/// <summary>
/// Stands every fighter unit of the content, dressed in its look with its weapon and shield, in
/// two rows facing the camera.
/// </summary>
public sealed class FighterLineupDirector : Behaviour
{
    private const float Spacing = 1.25f;

    protected override void OnStart()
    {
        if (EntityProfilesDb.Instance is null)
        {
            Log.Error($"[FighterLineup] the content did not load: {EntityProfilesDb.LoadError}");
            return;
        }
        var units = EntityProfilesDb.GetProfiles<AvatarProfileBase>().Cast<UnitProfileBase>()
            .Concat(EntityProfilesDb.GetProfiles<MobProfileBase>()).ToList();
        // The front row takes the odd unit: 7 units give 4 in front and 3 behind.
        int front = (units.Count + 1) / 2;
        for (int i = 0; i < units.Count; i++)
        {
            bool back = i >= front;
            int column = back ? i - front : i;
            int inRow = back ? units.Count - front : front;
            // Centres each row on x = 0: four columns stand at -1.875, -0.625, 0.625 and 1.875,
            // three at -1.25, 0 and 1.25.
            var position = new Vector3((column - (inRow - 1) / 2f) * Spacing, 0f, back ? 1.6f : 0f);
            Stand(units[i], position);
        }
        if (Camera.main is { } camera)
        {
            camera.fieldOfView = 46f;
            camera.transform.position = new Vector3(0f, 2.1f, -8.4f);
            camera.transform.LookAt(new Vector3(0f, 0.95f, 0.8f));
        }
        Log.Info($"[FighterLineup] {units.Count} fighters stand in the courtyard");
    }

    /// <summary>
    /// The half turn makes fighters face negative z, where the camera stands.
    /// </summary>
    private static void Stand(UnitProfileBase unit, Vector3 position) =>
        FighterFigure.Build(unit).transform.SetPositionAndRotation(position, Rotations.AngleAxis(180f, Vector3.UnitY));
}
