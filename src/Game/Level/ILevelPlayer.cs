using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

/// <summary>
/// What the level manager reads and writes on the ninja's player controller. The controller keeps
/// these as its own fields; it exposes them here so the manager can set the dash upgrade flag at its
/// creation and hand the controls over when the opening fade ends.
/// </summary>
public interface ILevelPlayer
{
    Transform Transform { get; }

    /// <summary>The dash upgrade is at its top level.</summary>
    bool MaxSkillDash { get; set; }

    /// <summary>Left is held.</summary>
    bool Btn_Left_bool { get; set; }

    /// <summary>Right is held.</summary>
    bool Btn_Right_bool { get; set; }

    /// <summary>Where the ninja is reborn.</summary>
    Vector3 ActiveCheckpoint { get; set; }

    /// <summary>Brings the ninja back at <see cref="ActiveCheckpoint"/>, at rest (after a revival).</summary>
    void iReborn();

    /// <summary>The level's effects object, as set on the controller.</summary>
    EffectController? effectController { get; }
}
