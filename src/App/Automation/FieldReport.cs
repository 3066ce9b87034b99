/*
 * Builds one "field" section from the current chapter progress, the battlefield counters and a
 * count of the units in view. It registers no player figures. A missing user, chapter or field
 * gives null entries instead of an error.
 */
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;

namespace Tenwave.App.Automation;

/// <summary>The report's "field" section: where the stage stands and what the battlefield did in the run.</summary>
public sealed class FieldReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures) { }

    public void AddSections(ReportSections sections)
    {
        var user = UserStatus.ins?.user;
        var progress = user == null ? null : UserStatus.ins!.GetChapter(user.selectChapter, user.inDepth);
        var field = GameManager.ins?.Field;
        var section = new Dictionary<string, object?>
        {
            ["chapter"] = progress?.chapter.ToString(),
            ["stage"] = progress?.stage,
            ["wave"] = field?.wave,
        };
        foreach (var (name, value) in ReportSections.Counts(Counters.All<FieldCount>())) section[name] = value;
        // Null means there was no window to measure in; 0 means a window with no unit in view, or
        // with no field or camera.
        section["visibleUnits"] = Raylib_cs.Raylib.IsWindowReady() ? VisibleUnits(field) : (int?)null;
        sections.Add("field", section);
    }

    /// <summary>The field's units that are shown and inside the game camera's view.</summary>
    static int VisibleUnits(FieldManager? field)
    {
        var camera = CameraManager.ins?.gameCamera;
        if (field == null || camera == null) return 0;
        var centre = camera.transform.position;
        // The size is half the view's height: 5 with an aspect of 0.5 gives a half-width of 2.5.
        var halfHeight = camera.effectiveOrthographicSize;
        var halfWidth = halfHeight * camera.aspect;
        var n = 0;
        foreach (var unit in field.friendlyList.Concat(field.enemyList))
        {
            if (unit == null || !unit.gameObject.activeInHierarchy) continue;
            var p = unit.transform.position;
            // Only the unit's position is tested, edges included, not its outline.
            if (Math.Abs(p.X - centre.X) <= halfWidth && Math.Abs(p.Y - centre.Y) <= halfHeight) n++;
        }
        return n;
    }
}
