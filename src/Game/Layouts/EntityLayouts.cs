/*
 * Turns an entity of the simulation into a scene object with the view components for its kind.
 * Build reads the model name from the entity's Appearance and picks a method by it; models come
 * from ItemModels or CarModels, and the sounds, effects and labels are added on top. Parts are
 * made before the view that refers to them, so each view is attached with its fields filled.
 */
using System.Numerics;
using Racing;
using Zanfrel.Engine.Animation;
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
    private const float LabelHeight = 1.5f;

    /// <summary>About as long as a released boulder is kept before it is taken away.</summary>
    private const float RockShrinkSeconds = 1.2f;

    /// <summary>
    /// Exact names are tried first, then anything that begins with "Rock", so "Rock2" goes to Rock
    /// with its full name. A name with no case of its own gets its model and no view. The "Car"
    /// case also reads CarDriving, so an entity with that model must carry the component.
    /// </summary>
    public static SceneObject Build(Frame frame, Entity entity) => frame.Get<Appearance>(entity).Model.ToString() switch
    {
        "Car" => Car(frame.Get<CarDriving>(entity).CarModelID.ToString()),
        "Turret" => Turret(),
        ['R', 'o', 'c', 'k', ..] and var model => Rock(model),
        "Boost" => ItemModels.Create("Boost")!.With(new Boost()),
        "Mine" => Item("Mine").With(new MineView()),
        "Missile" => Item("Missile").With(new MissileView()),
        "LaserBeam" => Item("LaserBeam").With(new LaserBeamView()),
        "Avalanche" => Item("Avalanche").With(new AvalancheView()),
        var model => Item(model),
    };

    /// <summary>
    /// A model that can't be created gives an empty object of the same name, so the entity still
    /// has an object for its view to sit on.
    /// </summary>
    private static SceneObject Item(string model) => ItemModels.Create(model) ?? new SceneObject(model);

    private static SceneObject Car(string id)
    {
        var rig = CarModels.Create(id);
        var car = rig.Owner;
        // One trail per wheel, in the order of rig.Wheels, each just above the height of the car's
        // origin. ToArray matters: Select is lazy, and walking it again would add a second set of
        // children.
        var trails = rig.Wheels.Select(wheel => car.AddChild(new SceneObject("Skid mark")
        {
            LocalPosition = wheel.Hub.LocalPosition with { Y = 0.02f },
        }).Add(CarEffectParts.SkidMark())).ToArray();
        var boost = car.AddChild(new SceneObject("Boost trail") { LocalPosition = CarEffectParts.ExhaustPlace });
        var dust = car.AddChild(new SceneObject("Dust") { LocalPosition = new Vector3(0, 0.1f, -0.9f) });
        // Needs at least four wheels, with wheel 3 at the greater X of the two, or the spacing
        // comes out negative. Hubs at -0.8 and 0.8 would give 1.6. All three dust emitters use it.
        var wheelSpacing = rig.Wheels[3].Hub.LocalPosition.X - rig.Wheels[2].Hub.LocalPosition.X;
        var effects = new CarEffects
        {
            audioSkidMarks = RaceAudio.Skid(car),
            trailBoost = boost.Add(CarEffectParts.BoostTrail()),
            boostFlame = boost.Add(CarEffectParts.BoostFlame()),
            asphalt = dust.Add(CarEffectParts.Dust(Surface.Asphalt, wheelSpacing)),
            sand = dust.Add(CarEffectParts.Dust(Surface.Dirt, wheelSpacing)),
            snow = dust.Add(CarEffectParts.Dust(Surface.Snow, wheelSpacing)),
        };

        var view = new BaseCarView
        {
            rig = rig,
            canvasPlayer = Canvas(car),
            audioEngine = RaceAudio.Engine(car),
            audioCollision = RaceAudio.Effects(car),
            audioExtraEffects = RaceAudio.Effects(car),
            carEffects = effects,
            wheelTrails = trails,
        };
        // The view's carEffects is this same effects instance, so the two components work on one
        // set of emitters.
        return car.With(effects, view, new CarTilt { _carBody = rig.Body });
    }

    private static CarCanvas Canvas(SceneObject car)
    {
        var label = new WorldLabel { NearDistance = 10, FarDistance = 60 };
        var name = Strong().FontSize(26);
        var flag = Flag(height: 26);
        label.Add(Plate(Kit.Row(gap: 8, flag, name)).Padded((12, 4)).Set(plate => plate.Radius = Theme.Round));
        // The holder is a child of the car and so moves with it, 1.5 above its origin. It carries
        // the CarCanvas, while the label hangs one level lower.
        var holder = car.AddChild(new SceneObject("Name") { LocalPosition = Vector3.UnitY * LabelHeight });
        holder.AddChild(label.Owner);
        return holder.Add(new CarCanvas { name = name, flag = flag, label = label });
    }

    private static SceneObject Turret()
    {
        var turret = ItemModels.Create("Turret")!;
        var source = RaceAudio.Effects(turret);
        return turret.With(new TurretView { rig = turret.Get<TurretRig>()!, audioSourceTuuret = source });
    }

    private static SceneObject Rock(string model)
    {
        var rock = Item(model);
        var body = new SceneObject("Body");
        // Moves the rock's own renderers to a child, so that the shrinking scales the body and not
        // the rock object, which also has the sound. ToList takes a copy first, since the loop
        // destroys components of the collection it walks. Renderers on children of the model are
        // not moved.
        foreach (var renderer in rock.Components.OfType<MeshRenderer>().ToList())
        {
            body.Add(new MeshRenderer(renderer.Mesh, renderer.Material));
            renderer.Destroy();
        }

        rock.AddChild(body);
        var source = RaceAudio.Effects(rock);
        // InQuad starts slowly: halfway, at 0.6 seconds, the scale has gone a quarter of the way,
        // from 1 to 0.75.
        var shrink = body.Add(new TweenAnimation(owner => owner.TweenScale(0, RockShrinkSeconds).Eased(Ease.InQuad)));
        return rock.With(new RockView { audioSource = source, tweenAnimation = shrink });
    }
}
