/*
 * Turns a rig profile into a finished figure: bones, meshes, sockets, ragdoll, face and body
 * shapes, clothes and animator. The static Build fills in defaults and makes one Builder per
 * figure, which holds the shared skin material and the lists of bodies and colliders. Bones come
 * first because the later steps hang things on them or look them up by name. The ragdoll step
 * fills the two lists through Body and Add and copies them into the Ragdoll component, and clothes
 * go on once the parts they recolour exist.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;

namespace Varko.Characters.Rig;

/// <summary>
/// Builds the chunky cartoon humanoid every character uses: a bone tree from the hips, rounded
/// primitive meshes on the bones (big head and hands), a face of moving parts, clothes slots,
/// markers, sockets and a kinematic ragdoll. The figure stands on its origin facing +Z.
/// </summary>
public static class HumanoidRigBuilder
{
    /// <summary>Builds <paramref name="profile"/>'s figure; <paramref name="skin"/> paints it instead of the profile's skin (one body, many opponents).</summary>
    public static GameObject Build(RigProfile profile, string name, Color? skin = null)
    {
        // A profile without a skeleton gets the default measurements; BuildRagdoll does the same
        // for missing ragdoll tuning.
        var s = profile.skeleton ?? new RigSkeleton();
        var b = new Builder(profile, s, name, skin ?? profile.skin);
        return b.Build();
    }

    /// <summary>
    /// Good for one figure: the lists keep growing, so a second Build on the same instance would
    /// mix the bodies of two figures in one ragdoll.
    /// </summary>
    private sealed class Builder(RigProfile p, RigSkeleton s, string name, Color skinColor)
    {
        /// <summary>
        /// One material shared by the body parts, lids, nose and ears. Recolouring it in place
        /// would change them all, which is why ClothesSlots clones it before setting a colour.
        /// </summary>
        private readonly Material skin = Mat("Skin", skinColor);
        private readonly List<Rigidbody> bodies = new();
        private readonly List<Collider> colliders = new();
        /// <summary>
        /// Head radius before the root's height scale. Skull, face, sockets, head tip and head
        /// collider all derive from it, so they grow together.
        /// </summary>
        private float R => s.headRadius * p.headSize;
        private float LimbR => s.limbRadius * p.limbThickness;
        private float Width => p.bodyWidth;

        /// <summary>
        /// Sockets and the ragdoll need the arms and legs to exist, and the clothes need the body
        /// parts, so these steps can't be moved ahead of the limbs.
        /// </summary>
        public GameObject Build()
        {
            var root = new GameObject(name);
            // Height scales the whole figure here, so the lengths below are unscaled. Multiplying
            // one of them by the height as well would apply it twice.
            root.Transform.LocalScale = new Vector3(p.height);
            float upperLeg = s.upperLeg * p.legLength, lowerLeg = s.lowerLeg * p.legLength;
            // The hips stand at the summed leg lengths plus the ankle. BuildLeg starts 0.03 lower
            // and goes down both lengths again, so the foot bone ends at the ankle height less
            // 0.03 and longer legs raise the body instead of sinking into the ground.
            var hips = Bone(RigBones.Hips, root.Transform, new Vector3(0, upperLeg + lowerLeg + s.ankle, 0));
            var spine = Bone(RigBones.Spine, hips, new Vector3(0, s.spine, 0));
            var chest = Bone(RigBones.Chest, spine, new Vector3(0, s.chest * 0.6f, 0));
            var neck = Bone(RigBones.Neck, chest, new Vector3(0, s.neck, 0));
            var head = Bone(RigBones.Head, neck, new Vector3(0, 0.05f, 0));
            var tip = Bone(RigBones.HeadTip, head, new Vector3(0, 2f * R, 0));
            head.GameObject.AddComponent<Head>();
            tip.GameObject.AddComponent<HeadTip>();

            // Body: round pelvis, belly and chest make the friendly pear shape.
            Part("PelvisMesh", hips, PrimitiveShape.Sphere, new Vector3(0, 0.01f, 0), new Vector3(0.38f * Width, 0.26f, 0.28f * Width), ClothesSlot.Trousers);
            Part("BellyMesh", spine, PrimitiveShape.Sphere, new Vector3(0, 0.06f, 0.02f), new Vector3(0.44f * Width, 0.4f, 0.36f * Width), ClothesSlot.Shirt);
            Part("ChestMesh", chest, PrimitiveShape.Sphere, new Vector3(0, 0.1f, 0), new Vector3(0.46f * Width, 0.34f, 0.3f * Width), ClothesSlot.Shirt);
            // A null slot means no clothing recolours this part, so the neck, head and forearms
            // keep the skin colour.
            Part("NeckMesh", neck, PrimitiveShape.Capsule, new Vector3(0, 0.02f, 0), new Vector3(0.12f, 0.06f, 0.12f), null);
            BuildHead(head);

            foreach (var side in new[] { Side.Left, Side.Right }) BuildArm(chest, side);
            foreach (var side in new[] { Side.Left, Side.Right }) BuildLeg(hips, side, upperLeg, lowerLeg);

            // Level with the skull's centre and 1.15 radii forward, which puts it in front of the
            // face whatever the head size.
            Socket(RigBones.HitSocket, head, new Vector3(0, R, R * 1.15f));
            Socket(RigBones.ExplosionSocket, hips, new Vector3(0, -0.35f, 0.45f));
            Socket(RigBones.PowerSocket, chest, new Vector3(0, 0.12f, 0));
            // The right hand is found by name, so this must follow BuildArm.
            Socket(RigBones.PropSocket, root.Transform.FindDeep(RigBones.Hand(Side.Right))!, new Vector3(0, -0.05f, 0.03f));

            BuildRagdoll(hips, chest, head);

            var rig = root.AddComponent<HumanoidRig>();
            rig.Profile = p;
            rig.Hips = hips;
            rig.Chest = chest;
            rig.Head = head;
            rig.HeadTip = tip;
            // Socket returns nothing, so the sockets are fetched again by name from the finished
            // tree.
            rig.HitSocket = root.Transform.FindDeep(RigBones.HitSocket);
            rig.ExplosionSocket = root.Transform.FindDeep(RigBones.ExplosionSocket);
            rig.PowerSocket = root.Transform.FindDeep(RigBones.PowerSocket);
            rig.PropSocket = root.Transform.FindDeep(RigBones.PropSocket);
            // Both shape sets are optional; without one, the matching field on the rig stays null
            // and callers must allow for that.
            if (p.faceShapes != null)
            {
                rig.Face = head.GameObject.AddComponent<PartBlendShapes>();
                rig.Face.Setup(p.faceShapes, p.faceLayout);
            }
            if (p.bodyShapes != null)
            {
                rig.Body = root.AddComponent<PartBlendShapes>();
                // The layout is the shapes' own order, so reordering them in the profile changes
                // which dent an index means, including shape 0.
                rig.Body.Setup(p.bodyShapes, p.bodyShapes.shapes.Select(x => x.name).ToArray());
            }

            var clothes = root.AddComponent<ClothesSlots>();
            // Wear looks up bones by name and throws a ContentException for an unknown one. Two
            // items for the same slot don't add up: the later one replaces the earlier.
            foreach (var item in p.clothes) clothes.Wear(item);

            var animator = root.AddComponent<Animator>();
            animator.RootBone = RigBones.Hips;
            animator.Controller = p.controller;
            return root;
        }

        private void BuildHead(Transform head)
        {
            Part("HeadMesh", head, PrimitiveShape.Sphere, new Vector3(0, R, 0), new Vector3(2f * R, 2.1f * R, 1.95f * R), null);
            // Face parts live in a unit head: one unit is the head's radius.
            var face = new GameObject("Face", head).Transform;
            // The origin moves to the skull's centre and the scale to its radius, so an offset of
            // 0.36 becomes 0.36 times R and a bigger head carries its face along.
            face.LocalPosition = new Vector3(0, R, 0);
            face.LocalScale = new Vector3(R);
            // These materials are made per figure, and those for paired parts are shared by left
            // and right.
            var white = Mat("EyeWhite", Color.White, 0.6f);
            var iris = Mat("Eye", p.eyes, 0.8f);
            var brow = Mat("Brow", p.brows);
            var mouth = Mat("Mouth", p.mouth);
            var cheek = Mat("Cheek", p.cheeks);
            var bruise = Mat("Bruise", Color.FromHex("#8E4A8C"));
            foreach (var side in new[] { Side.Left, Side.Right })
            {
                float x = side == Side.Left ? -0.36f : 0.36f;
                string sfx = side == Side.Left ? "_L" : "_R";
                Face("EyeWhite" + sfx, face, white, new Vector3(x, 0.12f, 0.8f), new Vector3(0.38f, 0.46f, 0.22f));
                // Set further forward than the white (0.9 against 0.8) so that it isn't buried
                // inside it, and slightly nearer the nose.
                Face("Pupil" + sfx, face, iris, new Vector3(x * 0.96f, 0.1f, 0.9f), new Vector3(0.2f, 0.25f, 0.1f));
                // Uses the figure's skin material, so a skin passed to Build colours the lids,
                // ears and nose too.
                Face("Lid" + sfx, face, skin, new Vector3(x, 0.42f, 0.76f), new Vector3(0.4f, 0.16f, 0.26f));
                Face("Brow" + sfx, face, brow, new Vector3(x, 0.46f, 0.84f), new Vector3(0.38f, 0.1f, 0.1f), PrimitiveShape.Box);
                Face("MouthCorner" + sfx, face, mouth, new Vector3(x * 0.7f, -0.36f, 0.86f), new Vector3(0.13f, 0.13f, 0.08f));
                Face("Cheek" + sfx, face, cheek, new Vector3(x * 1.5f, -0.16f, 0.74f), new Vector3(0.26f, 0.16f, 0.1f));
                Face("Ear" + sfx, face, skin, new Vector3(side == Side.Left ? -0.98f : 0.98f, 0.02f, 0f), new Vector3(0.18f, 0.34f, 0.24f));
            }
            Face("Nose", face, skin, new Vector3(0, -0.08f, 0.98f), new Vector3(0.26f, 0.22f, 0.22f));
            Face("Mouth", face, mouth, new Vector3(0, -0.4f, 0.86f), new Vector3(0.5f, 0.14f, 0.12f));
            // Hidden inside the head until damage pushes it out onto the cheek.
            Face("Bruise", face, bruise, new Vector3(0.4f, 0.05f, 0.45f), new Vector3(0.34f, 0.3f, 0.2f));
        }

        /// <summary>
        /// Each bone sits at its joint and the next hangs straight down by the segment's length, so
        /// the rest pose has the arms at the sides.
        /// </summary>
        private void BuildArm(Transform chest, Side side)
        {
            float sign = side == Side.Left ? -1f : 1f;
            float upper = s.upperArm * p.armLength, lower = s.lowerArm * p.armLength;
            // Shoulders widen with the square root of the body width while the torso widens in
            // full: a width of 1.44 moves them out by 1.2. Their height is measured from the
            // chest, a little below the neck.
            var shoulder = Bone(RigBones.Shoulder(side), chest, new Vector3(sign * s.shoulderWidth * MathF.Sqrt(Width), s.neck - s.shoulderDrop, 0));
            var upperArm = Bone(RigBones.UpperArm(side), shoulder, new Vector3(sign * 0.03f, 0, 0));
            var lowerArm = Bone(RigBones.LowerArm(side), upperArm, new Vector3(0, -upper, 0));
            var hand = Bone(RigBones.Hand(side), lowerArm, new Vector3(0, -lower, 0));
            Part("ShoulderMesh", shoulder, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(LimbR * 2.6f), ClothesSlot.Shirt);
            Limb("UpperArmMesh", upperArm, upper, LimbR, ClothesSlot.Shirt);
            Limb("LowerArmMesh", lowerArm, lower, LimbR * 0.9f, null);
            // BuildRagdoll repeats this radius and the 0.7 offset for the hand's collider; change
            // both together.
            float handR = s.handRadius * p.handSize;
            Part("HandMesh", hand, PrimitiveShape.Sphere, new Vector3(0, -handR * 0.7f, 0.01f), new Vector3(handR * 2f, handR * 2.2f, handR * 1.7f), ClothesSlot.Gloves);
        }

        /// <summary>
        /// The lengths come from Build, which used the same values for the hip height; other values
        /// here would lift the feet or sink them.
        /// </summary>
        private void BuildLeg(Transform hips, Side side, float upper, float lower)
        {
            float sign = side == Side.Left ? -1f : 1f;
            var upperLeg = Bone(RigBones.UpperLeg(side), hips, new Vector3(sign * s.hipWidth * Width, -0.03f, 0));
            var lowerLeg = Bone(RigBones.LowerLeg(side), upperLeg, new Vector3(0, -upper, 0));
            var foot = Bone(RigBones.Foot(side), lowerLeg, new Vector3(0, -lower, 0));
            foot.GameObject.AddComponent<Shoes>();
            // Thigh thickness follows the square root of the body width, but its ragdoll capsule
            // uses a fixed 1.3 times the limb radius.
            Limb("UpperLegMesh", upperLeg, upper, LimbR * 1.35f * MathF.Sqrt(Width), ClothesSlot.Trousers);
            Limb("LowerLegMesh", lowerLeg, lower, LimbR * 1.15f, ClothesSlot.Trousers);
            Part("FootMesh", foot, PrimitiveShape.Sphere, new Vector3(0, -s.ankle * 0.45f, s.footLength * 0.28f), new Vector3(0.15f, 0.11f, s.footLength), ClothesSlot.Shoes);
        }

        /// <summary>
        /// Works from the hips outwards, because a joint needs its parent's body. That gives 11
        /// bodies and 15 colliders: hands and feet have a collider but no body or joint of their
        /// own.
        /// </summary>
        private void BuildRagdoll(Transform hips, Transform chest, Transform head)
        {
            var t = p.ragdoll ?? new RagdollTuning();
            var hipsBody = Body(hips, t.hips, t);
            Add(hips.GameObject.AddComponent<BoxCollider>(), c => { c.Size = new Vector3(0.34f * Width, 0.24f, 0.26f * Width); });
            var chestBody = Body(chest, t.chest, t);
            Add(chest.GameObject.AddComponent<BoxCollider>(), c => { c.Size = new Vector3(0.42f * Width, 0.46f, 0.32f * Width); c.Center = new Vector3(0, 0.02f, 0); });
            // The chest is joined straight to the hips and the head to the chest; the spine and
            // neck bones between them carry no body.
            Joint(chest, hipsBody, t.spineSwing, t.twist);
            Body(head, t.head, t);
            Add(head.GameObject.AddComponent<SphereCollider>(), c => { c.Radius = R; c.Center = new Vector3(0, R, 0); });
            Joint(head, chestBody, t.neckSwing, t.twist);
            foreach (var side in new[] { Side.Left, Side.Right })
            {
                float upper = s.upperArm * p.armLength, lower = s.lowerArm * p.armLength;
                var upperArm = chest.FindDeep(RigBones.UpperArm(side))!;
                // The returned body becomes the parent for the forearm's joint, as the thigh's
                // does for the lower leg.
                var upperBody = LimbBody(upperArm, upper, LimbR, t.upperArm, t, chestBody, t.shoulderSwing);
                var lowerArm = upperArm.FindDeep(RigBones.LowerArm(side))!;
                LimbBody(lowerArm, lower, LimbR, t.lowerArm, t, upperBody, t.elbowSwing);
                var hand = lowerArm.FindDeep(RigBones.Hand(side))!;
                float handR = s.handRadius * p.handSize;
                Add(hand.GameObject.AddComponent<SphereCollider>(), c => { c.Radius = handR; c.Center = new Vector3(0, -handR * 0.7f, 0); });

                float upperLegLength = s.upperLeg * p.legLength, lowerLegLength = s.lowerLeg * p.legLength;
                var upperLeg = hips.FindDeep(RigBones.UpperLeg(side))!;
                var thigh = LimbBody(upperLeg, upperLegLength, LimbR * 1.3f, t.upperLeg, t, hipsBody, t.hipSwing);
                var lowerLeg = upperLeg.FindDeep(RigBones.LowerLeg(side))!;
                LimbBody(lowerLeg, lowerLegLength, LimbR * 1.1f, t.lowerLeg, t, thigh, t.kneeSwing);
                var foot = lowerLeg.FindDeep(RigBones.Foot(side))!;
                // Same centre as the foot mesh. Shifted forward by 0.28 of its length, the box
                // reaches 0.22 of it behind the ankle and 0.78 ahead.
                Add(foot.GameObject.AddComponent<BoxCollider>(), c => { c.Size = new Vector3(0.13f, 0.09f, s.footLength); c.Center = new Vector3(0, -s.ankle * 0.45f, s.footLength * 0.28f); });
            }
            // The figure has no parent yet, so the topmost transform is its own root. Parenting it
            // before this point would put the Ragdoll on another object.
            var ragdoll = hips.Root.GameObject.AddComponent<Ragdoll>();
            ragdoll.Bodies = bodies.ToArray();
            ragdoll.Colliders = colliders.ToArray();
        }

        private Rigidbody LimbBody(Transform bone, float length, float radius, float mass, RagdollTuning t, Rigidbody parent, float swing)
        {
            var body = Body(bone, mass, t);
            // The bone's origin is at the upper joint, so the capsule is centred half a length
            // down. Its extra radius of height makes it reach half a radius past both ends, over
            // the joints.
            Add(bone.GameObject.AddComponent<CapsuleCollider>(), c => { c.Radius = radius; c.Height = length + radius; c.Center = new Vector3(0, -length / 2, 0); });
            Joint(bone, parent, swing, t.twist);
            return body;
        }

        /// <summary>
        /// The body must be on the bone before Joint is called for it; callers keep that order.
        /// </summary>
        private Rigidbody Body(Transform bone, float mass, RagdollTuning t)
        {
            var rb = bone.GameObject.AddComponent<Rigidbody>();
            rb.Mass = mass;
            rb.Drag = t.drag;
            rb.AngularDrag = t.angularDrag;
            // Kinematic bodies ignore forces, so the figure follows its pose until something
            // switches this off.
            rb.IsKinematic = true;
            bodies.Add(rb);
            return rb;
        }

        private static void Joint(Transform bone, Rigidbody parent, float swing, float twist)
        {
            var j = bone.GameObject.AddComponent<CharacterJoint>();
            j.ConnectedBody = parent;
            // Limbs hang along their local Y, so this axis runs along the bone. The twist limit
            // applies equally both ways: 20 gives -20 to 20.
            j.Axis = Vector3.UnitY;
            j.SwingLimit = swing;
            j.LowTwistLimit = -twist;
            j.HighTwistLimit = twist;
        }

        /// <summary>
        /// Configures the collider and records it for the Ragdoll; one added without this call
        /// would be missing from Ragdoll.Colliders.
        /// </summary>
        private void Add<T>(T collider, Action<T> setup) where T : Collider
        {
            setup(collider);
            colliders.Add(collider);
        }

        /// <summary>
        /// Sets a position and no rotation, so the bones stay aligned with the root in the rest
        /// pose and offsets can be read as plain x, y and z.
        /// </summary>
        private static Transform Bone(string boneName, Transform parent, Vector3 localPosition)
        {
            var t = new GameObject(boneName, parent).Transform;
            t.LocalPosition = localPosition;
            return t;
        }

        private static void Socket(string socketName, Transform parent, Vector3 localPosition) => Bone(socketName, parent, localPosition);

        /// <summary>
        /// Spans from the bone's joint to the next. The y scale is half of length plus radius, that
        /// is, half the Height LimbBody gives its capsule: 0.4 and 0.06 give 0.23 here and 0.46
        /// there.
        /// </summary>
        private void Limb(string partName, Transform bone, float length, float radius, ClothesSlot? slot) =>
            Part(partName, bone, PrimitiveShape.Capsule, new Vector3(0, -length / 2, 0), new Vector3(2f * radius, length / 2f + radius * 0.5f, 2f * radius), slot);

        /// <summary>
        /// The size is set on the mesh object and not on the bone, so child bones don't inherit the
        /// stretch.
        /// </summary>
        private void Part(string partName, Transform bone, PrimitiveShape shape, Vector3 at, Vector3 size, ClothesSlot? slot)
        {
            var go = new GameObject(partName, bone);
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = size;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.FromPrimitive(shape);
            renderer.SharedMaterial = skin;
            if (slot is { } covered)
            {
                var part = go.AddComponent<CoveredPart>();
                part.Slot = covered;
                // Remembers the skin colour so that taking the clothing off can bring it back.
                part.Bare = skinColor;
            }
        }

        /// <summary>
        /// Face parts get no CoveredPart, so clothes never recolour them, and they cast no shadows.
        /// </summary>
        private static void Face(string partName, Transform face, Material material, Vector3 at, Vector3 size, PrimitiveShape shape = PrimitiveShape.Sphere)
        {
            var go = new GameObject(partName, face);
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = size;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.FromPrimitive(shape);
            renderer.SharedMaterial = material;
            renderer.CastShadows = false;
        }

        private static Material Mat(string label, Color color, float smoothness = 0.25f) => new(label, color) { Smoothness = smoothness };
    }
}
