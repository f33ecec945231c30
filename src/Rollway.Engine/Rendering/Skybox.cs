using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Rendering;

/// <summary>
/// What a camera sees behind the world: a sky dome (a gradient with a sun or moon, clouds or stars) and
/// distant scenery on the horizon that travels with the camera. The world's fog fades into the horizon
/// colour, so a camera given another sky draws a whole other place around the same track.
/// </summary>
public sealed class Skybox : IAsset
{
    public string name = "Sky";

    /// <summary>Straight up.</summary>
    public Color zenithColor = new(0.30f, 0.55f, 0.92f);
    /// <summary>At the horizon: also the colour the world's fog fades into.</summary>
    public Color horizonColor = new(0.78f, 0.88f, 0.98f);
    /// <summary>The ground far below the track, where no scenery stands: land, sand, ice or sea.</summary>
    public Color groundColor = new(0.45f, 0.55f, 0.50f);
    /// <summary>Patches, lines or stripes on the ground: fields, floes, streets, dunes.</summary>
    public Color groundDetailColor = new(0.40f, 0.50f, 0.42f);
    public GroundPattern groundPattern;
    /// <summary>Features per metre of ground: larger is smaller patches.</summary>
    public float groundScale = 0.012f;
    /// <summary>How far below the eye the ground and the scenery's feet lie, in metres.</summary>
    public float groundDepth = 60f;
    /// <summary>Bends the gradient: above 1 the horizon colour climbs higher, below 1 the zenith comes down.</summary>
    public float gradientPower = 1f;

    /// <summary>Towards the sun or moon, in the sky's own frame (before <see cref="rotation"/>).</summary>
    public Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.4f, 0.6f, 0.7f));
    public Color sunColor = new(1f, 0.96f, 0.85f);
    /// <summary>Angular radius of the disc in degrees; 0 draws none.</summary>
    public float sunSize = 2.5f;
    /// <summary>How far the glow around the disc spreads, 0 none to 1 a wide halo.</summary>
    public float sunGlow = 0.5f;
    /// <summary>0 a full disc; up to 1 a thinner and thinner crescent: a moon.</summary>
    public float crescent;

    /// <summary>0 clear sky to 1 overcast.</summary>
    public float cloudCover;
    public Color cloudColor = Color.White;
    /// <summary>Cloud features per unit of the cloud plane: larger is smaller clouds.</summary>
    public float cloudScale = 1.5f;
    /// <summary>Drift of the clouds across the sky, plane units a second.</summary>
    public float cloudSpeed = 0.02f;

    /// <summary>0 no stars to 1 a dense field.</summary>
    public float starDensity;

    /// <summary>Turns the whole sky and its scenery about the vertical, in degrees, as a yaw does.</summary>
    public float rotation;

    /// <summary>Exponential haze on the scenery, so the far hills are paler than the near ones.</summary>
    public float hazeDensity = 0.0025f;

    /// <summary>
    /// Distant pieces around the origin, drawn centred on the eye (y 0 is eye height, the ground at
    /// −<see cref="groundDepth"/>) so they never come nearer, and never culled.
    /// </summary>
    public readonly List<SkyScenery> scenery = new();

    /// <summary>
    /// Makes the scenery when the sky is first drawn, so a sky never shown holds none; without one the
    /// list is all there is.
    /// </summary>
    public Action<Skybox>? sceneryMaker;
    bool sceneryMade;

    /// <summary>Fills <see cref="scenery"/> from the maker the first time, and again after <see cref="DropScenery"/>.</summary>
    public void MakeScenery()
    {
        if (sceneryMade || sceneryMaker == null)
            return;
        sceneryMade = true;
        sceneryMaker(this);
    }

    /// <summary>Lets made scenery go (its meshes, and with them their device copies); it is made again when drawn.</summary>
    public void DropScenery()
    {
        if (!sceneryMade)
            return;
        sceneryMade = false;
        scenery.Clear();
    }

    /// <summary>Towards the sun or moon with the sky's rotation applied.</summary>
    public Vector3 SunDirectionTurned
    {
        get
        {
            Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotation * MathUtil.Deg2Rad);
            return Vector3.Normalize(Vector3.Transform(sunDirection, yaw));
        }
    }

    public override string ToString() => name;
}

/// <summary>One merged piece of a sky's horizon scenery: a mesh with the material it is drawn with.</summary>
public readonly record struct SkyScenery(Mesh Mesh, Material Material);
