/*
 * Fills one Restart component with the objects and managers a return to the checkpoint needs.
 * Build takes them from three places: the player rig, fields the managers already hold, and the
 * scene by name or component type through Named, Box and FindAllComponents. It only looks things
 * up and stores them, so the rest of the level has to be built and wired before it runs.
 */
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// The checkpoint rebuild on "Internal", pointed at what the night has used up by the time the
/// second fuse goes in (docs/checkpoint.md). Built last, when every object it names exists.
/// </summary>
internal static class MotelCheckpoint
{
    public static Restart Build(PlayerRig rig)
    {
        // The director's own fields are read here with null-forgiving marks, so its triggers,
        // truck and office girl's car must be assigned first.
        var director = Level.Manager<TimelineManager>();
        var review = director.truckTrigger!.GetRequiredComponent<TriggerTruckReview>();
        var restart = rig.Internal.AddComponent<Restart>();
        restart.tManager = Level.Manager<TaskManager>();
        restart.inv = rig.Inventory;
        restart.timelineManager = director;
        restart.lSetup = Level.Manager<LightsSetup>();
        restart.truckReview = review;
        restart.triggerREview = review;
        restart.zibBaterija = rig.Gauge;
        restart.pManager = rig.Hub;
        restart.doorsSetup = Level.Manager<DoorsSetup>();
        restart.secretPassage = Level.Manager<SecretPassageSetup>();

        restart.colliderTriggerTask15 = Box("TriggerEnterTheOffice");
        restart.colliderTriggerTask10 = Box("TriggerTask10Completed");
        restart.colliderTriggerTask11 = director.flashlightTrigger1!.GetRequiredComponent<BoxCollider>();
        restart.colliderTriggerTaskTruck = review.GetRequiredComponent<BoxCollider>();
        restart.colliderTriggerTriggerRoom7 = Box("TriggerRoom7");
        // Scare triggers are picked by class name, so renaming a class can drop it from the list
        // unnoticed. Each match must have a BoxCollider, and Distinct keeps one entry where two
        // scripts share a collider.
        restart.colliderTriggerScarejump = GameObject.FindAllComponents<Behaviour>()
            .Where(b => b.GetType().Name.StartsWith("Scarejump", StringComparison.Ordinal) && b.GetType().Name.Contains("Trigger"))
            .Select(b => b.GetRequiredComponent<BoxCollider>()).Distinct().ToArray();
        restart.storageDoorTrigger = GameObject.FindRequired(Restart.StorageDoorName).Transform.Find("DoorTrigger")!.GameObject.GetRequiredComponent<BoxCollider>();

        restart.itemZibintuvelis = Named("zibintuvelis");
        restart.itemPaprastasRaktas = Named("paprastas_raktas");
        restart.itemsluota = Named("sluota");
        restart.itemLaistytuvas = Named("laistytuvas");
        restart.atsuktuvas = Named("Atsuktuvas");
        restart.itemSaugiklis1 = Named("Saugiklis1");
        restart.itemSaugiklis2 = Named("Saugiklis2");
        restart.itemBaterija = Enumerable.Range(1, 5).Select(n => Named($"itemBaterija{n}")).ToArray();
        // There is no entry for room 7 here, while the colliders below run from 1 to 8. The
        // indexes therefore part after the sixth: index 6 is room 8 in this array and room 7 in
        // the next.
        restart.raktasGameobject = new[] { 1, 2, 3, 4, 5, 6, 8 }.Select(n => Named($"RaktasRoom{n}")).ToArray();
        restart.raktasCollider = Enumerable.Range(1, 8).Select(n => Box($"RaktasRoom{n}")).ToArray();
        restart.kopeciosCollider = Box("Kopecios");
        restart.trashContainerCollider = Named("TrashConteiner");
        // One lookup feeds both arrays, so the same index means the same bag in trashCollider and
        // trashMesh. The dirt spots below work alike.
        var bags = GameObject.FindAllComponents<TrashBag>().Select(b => b.GameObject).ToArray();
        restart.trashCollider = bags.Select(b => b.GetRequiredComponent<BoxCollider>()).ToArray();
        restart.trashMesh = bags;
        var dirt = GameObject.FindAllComponents<SluotaTrigger>().Select(d => d.GameObject).ToArray();
        restart.purvasCollider = dirt.Select(d => d.GetRequiredComponent<BoxCollider>()).ToArray();
        restart.purvasMesh = dirt;
        restart.geleCollider = GameObject.FindAllComponents<LaistytuvasTrigger>().Select(p => p.GetRequiredComponent<BoxCollider>()).ToArray();
        restart.varztai = GameObject.FindAllComponents<CollectableVarztasTrigger>().Select(v => v.GameObject).ToArray();

        restart.truck = director.truck!.GetRequiredComponent<ParkedTruck>();
        restart.officeGirl = director.officeGirlCar!.GetRequiredComponent<CarSimple>().officeGirl;
        // Single throws unless the scene has exactly one InteractableDrive.
        restart.interactableCar = GameObject.FindAllComponents<InteractableDrive>().Single().GameObject;
        restart.enemyNoMask = director.killerNoMask;
        restart.masinosDureles = Named("masinosDureles");
        restart.door14 = director.door14;
        // Both grids come from the secretPassage field, so this has to follow its assignment
        // above.
        restart.grid10 = restart.secretPassage.grotelesActual;
        restart.grid11 = restart.secretPassage.grotelesNuimtos;
        return restart;
    }

    static GameObject Named(string name) => GameObject.FindRequired(name);

    static BoxCollider Box(string name) => GameObject.FindRequired(name).GetRequiredComponent<BoxCollider>();
}
