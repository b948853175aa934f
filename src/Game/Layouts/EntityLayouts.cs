using System.Numerics;
using Racing;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.View;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>What each kind of entity is made of, and the views that bring it to life.</summary>
public static class EntityLayouts
{
    private const float LabelHeight = 1.9f;
    private const float NearLoud = 6;
    private const float FarSilent = 80;

    private static readonly ParticleStyle AsphaltDust = Dust(Color.Hex(0xB9B4AA, 0.55f), 0.35f);
    private static readonly ParticleStyle SandDust = Dust(Color.Hex(0xC79A63), 0.8f);
    private static readonly ParticleStyle SnowDust = Dust(Color.Hex(0xF4F8FF), 0.7f);

    public static SceneObject Build(Frame frame, Entity entity) => frame.Get<Appearance>(entity).Model.ToString() switch
    {
        "Car" => Car(frame.Get<CarDriving>(entity).CarModelID.ToString()),
        "Turret" => Turret(),
        ['R', 'o', 'c', 'k', ..] and var model => Rock(model),
        "Boost" => ItemModels.Create("Boost")!.With(new Boost()),
        var model => ItemModels.Create(model) ?? new SceneObject(model),
    };

    private static SceneObject Car(string id)
    {
        var rig = CarModels.Create(id);
        var car = rig.Owner;
        var trails = rig.Wheels.Select(wheel => car.AddChild(new SceneObject("Skid mark")
        {
            LocalPosition = wheel.Hub.LocalPosition with { Y = 0.02f },
        }).Add(new TrailRenderer
        {
            LiesFlat = true,
            Duration = 4,
            Width = 0.24f,
            Color = Color.Hex(0x1A1A1A, 0.55f),
            EndColor = Color.Hex(0x1A1A1A, 0),
        })).ToArray();
        var boost = car.AddChild(new SceneObject("Boost trail") { LocalPosition = new Vector3(0, 0.45f, -1.05f) }).Add(new TrailRenderer
        {
            Duration = 0.45f,
            Width = 0.55f,
            Taper = 0.1f,
            Color = Color.Hex(0x5FF3FF),
            EndColor = Color.Hex(0x2E8BFF, 0),
            Additive = 0.8f,
        });
        var dust = car.AddChild(new SceneObject("Dust") { LocalPosition = new Vector3(0, 0.1f, -0.9f) });
        var effects = new CarEffects
        {
            audioSkidMarks = Sound(Sounds.Skid, loop: true),
            trailBoost = boost,
            asphalt = new ParticleEmitter(AsphaltDust),
            sand = new ParticleEmitter(SandDust),
            snow = new ParticleEmitter(SnowDust),
        };
        dust.With(effects.asphalt, effects.sand, effects.snow);

        var view = new BaseCarView
        {
            rig = rig,
            canvasPlayer = Canvas(car),
            audioEngine = Sound(Sounds.Engine, loop: true),
            audioCollision = Sound(null),
            audioExtraEffects = Sound(null),
            carEffects = effects,
            wheelTrails = trails,
        };
        return car.With(view.audioEngine, view.audioCollision, view.audioExtraEffects, effects.audioSkidMarks, effects, view,
            new CarTilt { _carBody = rig.Body });
    }

    private static CarCanvas Canvas(SceneObject car)
    {
        var label = new WorldLabel { NearDistance = 10, FarDistance = 60 };
        var name = Strong().FontSize(26);
        var flag = Flag(height: 26);
        label.Add(Plate(Kit.Row(gap: 8, flag, name)).Padded((12, 4)).Set(plate => plate.Radius = Theme.Round));
        var holder = car.AddChild(new SceneObject("Name") { LocalPosition = Vector3.UnitY * LabelHeight });
        holder.AddChild(label.Owner);
        return holder.Add(new CarCanvas { name = name, flag = flag });
    }

    private static SceneObject Turret()
    {
        var turret = ItemModels.Create("Turret")!;
        var source = Sound(null);
        return turret.With(source, new TurretView { rig = turret.Get<TurretRig>()!, audioSourceTuuret = source });
    }

    private static SceneObject Rock(string model)
    {
        var rock = ItemModels.Create(model) ?? new SceneObject(model);
        var body = new SceneObject("Body");
        foreach (var renderer in rock.Components.OfType<MeshRenderer>().ToList())
        {
            body.Add(new MeshRenderer(renderer.Mesh, renderer.Material));
            renderer.Destroy();
        }

        rock.AddChild(body);
        var source = Sound(null);
        return rock.With(source, new RockView { audioSource = source, body = body });
    }

    private static AudioSource Sound(AudioClip? clip, bool loop = false) => new()
    {
        Clip = clip,
        Loop = loop,
        StartAnywhere = loop,
        Output = GameMixer.Race,
        Spatial = true,
        MinDistance = NearLoud,
        MaxDistance = FarSilent,
        Volume = loop ? 0 : 1,
    };

    private static ParticleStyle Dust(Color color, float size) => new()
    {
        Shape = ParticleShape.Puff,
        Lifetime = (0.5f, 0.9f),
        Size = (size * 0.6f, size),
        Growth = 2.4f,
        Colors = [color],
        ConeAngle = 50,
        Direction = new Vector3(0, 0.6f, -1),
        Speed = (0.6f, 1.4f),
        Drag = 2.5f,
        Capacity = 40,
    };
}
