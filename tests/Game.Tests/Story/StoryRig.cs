using Engine;
using Game.Tests.Items;
using NightDesk.Scripts;

namespace Game.Tests.Story;

/// <summary>
/// The items rig plus what the objectives list and the chores need: the objective button template and
/// the list it is copied into, and the hand tools with their animators and end-of-clip events.
/// </summary>
internal static class StoryRig
{
    public static readonly string[] ToolTemplates = ["sluotaInv", "laistytuvasInv"];

    /// <summary>A button template (image, label child) and the list content, wired into the objectives.</summary>
    public static void ObjectiveList(ItemsRig r)
    {
        var canvas = GameObject.CreateUI("TasksCanvas");
        canvas.AddComponent<Canvas>();
        var template = GameObject.CreateUI("ButtonTaskTemplate", canvas.Transform);
        template.AddComponent<Image>();
        GameObject.CreateUI("Text", template.Transform).AddComponent<TextLabel>();
        var content = GameObject.CreateUI("Content", canvas.Transform);
        r.Tasks.buttonTemplate = template;
        r.Tasks.scrollViewContent = content;
        r.Tasks.taskText = GameObject.CreateUI("TaskText", canvas.Transform).AddComponent<TextLabel>();
        r.Tasks.taskCompletedText = GameObject.CreateUI("TaskCompletedText", canvas.Transform).AddComponent<TextLabel>();
    }

    public static GameObject[] Buttons(ItemsRig r, int taskNo) =>
        Enumerable.Range(0, r.Tasks.scrollViewContent!.Transform.ChildCount)
            .Select(i => r.Tasks.scrollViewContent.Transform.GetChild(i).GameObject)
            .Where(g => g.Name == "ButtonTask" + taskNo).ToArray();

    /// <summary>The can and the broom in hand, each with a one-second clip whose last frame calls its end event.</summary>
    public static (Laistytuvas Can, Sluota Broom) Tools(ItemsRig r)
    {
        var canObject = new GameObject("WateringCanInHand");
        var can = canObject.AddComponent<Laistytuvas>();
        can.laistytuvasAnim = Animated(canObject, "Laistyk", nameof(Laistytuvas.CloseDoorAnimationState));
        can.vanduoParticle = canObject.AddComponent<ParticleEmitter>();
        can.tManager = r.Tasks;
        canObject.SetActive(false);
        r.Inv.laistytuvasGameobject = canObject;

        var broomObject = new GameObject("BroomInHand");
        var broom = broomObject.AddComponent<Sluota>();
        broom.sluotaAnim = Animated(broomObject, "Sluok", nameof(Sluota.SluotaCompleteAnimTrigger));
        broom.tManager = r.Tasks;
        broomObject.SetActive(false);
        r.Inv.sluotaGameobject = broomObject;

        var bag = new GameObject("TrashBagInHand");
        bag.AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        bag.SetActive(false);
        r.Inv.trashGameobject = bag;
        return (can, broom);
    }

    static Animator Animated(GameObject owner, string trigger, string endEvent)
    {
        var controller = new AnimatorController(owner.Name).AddTrigger(trigger);
        var idle = controller.AddState("Idle");
        var use = controller.AddState("Use", Clip.Build(owner.Name + " use", 1.0).Event(1.0, endEvent));
        idle.AddTransition(use).If(trigger);
        use.AddTransition(idle).Exit(1f);
        var animator = owner.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
