namespace Cellburst.Game;

// The five living states: on the ground, rising, falling and clinging to a wall on either side.
// One move per axis per frame, no sub-steps: every probe looks at the position plus the whole step.
public sealed partial class PlayerScript
{
    private void UpdateGround()
    {
        if (momentum.X != 0f)
        {
            if (FrameDue())
            {
                int before = animationSequence;
                animationSequence++;
                if (animationSequence >= playerTextureRunning.Length) animationSequence = 0;
                // Two footfalls per stride of the run cycle.
                if ((before == 1 && animationSequence == 2) || (before == 6 && animationSequence == 7)) soundsWalk!.Play();
                Show(playerTextureRunning[animationSequence]);
                FrameChanged();
            }
        }
        else
        {
            Show(playerTextureStop);
            lastAnimationChange = now;
        }

        bool moveSideways = true;
        if (movement.X != 0f)
        {
            momentum.X += movement.X * ACCELERATION * dt;
            if (momentum.X >= MAX_SPEED) momentum.X = MAX_SPEED;
            else if (momentum.X <= -MAX_SPEED) momentum.X = -MAX_SPEED;
            FaceByInput();
            LeaveSkidMarkWhenBraking();
        }
        else
        {
            moveSideways = Brake(DECCELERATION);
        }

        if (moveSideways)
        {
            float sx = step.X;
            if (momentum.X > 0f)
            {
                if (Solid(px + sx + 1 - PLAYER_GAP, py))
                {
                    px = ((int)(px + sx + 1 - PLAYER_GAP) - 1) + PLAYER_GAP;
                    momentum.X = 0f;
                }
                else px += sx;
            }
            else if (momentum.X < 0f)
            {
                if (Solid(px + sx + PLAYER_GAP, py))
                {
                    px = ((int)(px + sx + PLAYER_GAP) + 1) - PLAYER_GAP;
                    momentum.X = 0f;
                }
                else px += sx;
            }
        }

        // The right foot is probed at the box's right edge, the left one just inside the left edge.
        if (!Solid(px + PLAYER_GAP + 0.01f, py - 0.5f) && !Solid(px + 1 - PLAYER_GAP, py - 0.5f))
        {
            momentum.Y = -GRAVITY * dt;
            state = FALLING;
            ShowFirstFrame(playerTextureFalling);
        }

        // Also in the frame that lost the support: a jump pressed at the ledge still happens.
        if (movement.Y == 1f && !jumpProcessed)
        {
            momentum.Y = JUMP_FORCE;
            jumpProcessed = true;
            state = JUMPING;
            soundsJump!.Play();
            ShowFirstFrame(playerTextureJumping);
        }
    }

    /// <summary>A mark behind the creature when it runs against its own momentum, at most one per 0.08 s.</summary>
    private void LeaveSkidMarkWhenBraking()
    {
        bool opposing = (movement.X > 0f && momentum.X < 0f) || (movement.X < 0f && momentum.X > 0f);
        if (!opposing || now - lastTimeBlood <= BLOOD_INTERVAL) return;
        float x = movement.X > 0f ? px - BLOOD_OFFSET : px + BLOOD_OFFSET;
        tempObject = Instantiate(bloodMoving!, new Vec3(x, py, pz), FACING_CAMERA);
        if (movement.X > 0f)
        {
            _transform!.LocalScale = FACING_RIGHT;
            tempObject.Transform.LocalScale = FACING_RIGHT;
        }
        lastTimeBlood = now;
    }

    /// <summary>Slows the horizontal speed towards zero; says false when it crossed zero (and stopped), which skips this frame's sideways move.</summary>
    private bool Brake(float deceleration)
    {
        if (momentum.X > 0f)
        {
            momentum.X -= deceleration * dt;
            if (momentum.X < 0f) { momentum.X = 0f; return false; }
        }
        else if (momentum.X < 0f)
        {
            momentum.X += deceleration * dt;
            if (momentum.X > 0f) { momentum.X = 0f; return false; }
        }
        return true;
    }

    private void UpdateJumping()
    {
        if (FrameDue())
        {
            if (animationSequence < playerTextureJumping.Length - 1) animationSequence++;
            // A bounce keeps the frame index of the state it came from; past the rising frames the last one holds.
            Show(playerTextureJumping[Math.Min(animationSequence, playerTextureJumping.Length - 1)]);
            FrameChanged();
        }

        AirMove(fromJumping: true);

        if (momentum.Y <= 0f) return;
        float sy = step.Y;
        if (Solid(px + 0.01 + PLAYER_GAP, sy + py + 0.75f) || Solid(px + 1.0 - 0.01 - PLAYER_GAP, sy + py + 0.75f))
        {
            momentum.Y = 0f;
            StartFalling();
            return;
        }
        py += sy;
        // Letting go of the jump input cuts the rise short.
        momentum.Y -= (movement.Y == 0f ? GRAVITY_BIGGER : GRAVITY) * dt;
        if (momentum.Y <= 0f) StartFalling();
    }

    private void UpdateFalling()
    {
        if (FrameDue())
        {
            animationSequence++;
            if (animationSequence >= playerTextureFalling.Length) animationSequence = 0;
            Show(playerTextureFalling[animationSequence]);
            FrameChanged();
        }

        AirMove(fromJumping: false);

        float sy = step.Y;
        if (Solid(px + 0.01f + PLAYER_GAP, sy + py) || Solid(px + 1 - 0.01f - PLAYER_GAP, sy + py))
        {
            // The position before the step, truncated: the feet on the floor's top.
            py = (int)py;
            momentum.Y = 0f;
            state = GROUND;
            soundsJump!.Play();
            animationSequence = 0;
            return;
        }
        py += sy;
        momentum.Y -= GRAVITY * dt;
        if (momentum.Y < DEATH_FALL_SPEED)
        {
            if (!dying) NoteDeath(DeathCauses.FALL);
            dying = true;
            state = SPINNING;
            Show(playerTextureSpinning);
            spinning = 0f;
        }
    }

    private void StartFalling()
    {
        state = FALLING;
        ShowFirstFrame(playerTextureFalling);
    }

    /// <summary>Steering in the air and the sideways move with its wall test, before the vertical move.</summary>
    private void AirMove(bool fromJumping)
    {
        bool moveSideways = true;
        if (movement.X != 0f)
        {
            momentum.X += movement.X * AIR_ACCELERATION * dt;
            // Past the air cap the speed drops back to the ground cap, so held input cycles 5.4 … 7.
            if (momentum.X > MAX_AIR_SPEED) momentum.X = MAX_SPEED;
            else if (momentum.X < -MAX_AIR_SPEED) momentum.X = -MAX_SPEED;
            FaceByInput();
        }
        else
        {
            moveSideways = Brake(AIR_DECCELERATION);
        }
        if (!moveSideways) return;

        float sx = step.X;
        if (momentum.X > 0f)
        {
            float x1 = px + sx + 1 - PLAYER_GAP;
            if (Solid(x1, py) || Solid(x1, py + 0.75f))
            {
                // The box's right edge on the wall's face.
                px = ((int)x1 - 1) + PLAYER_GAP;
                float x2 = px + sx + 1 - PLAYER_GAP;
                if (Solid(x2, py + 0.25f) && Solid(x2, py + 0.75f)) GrabWall(rightWall: true, fromJumping);
                momentum.X = 0f;
            }
            else px += sx;
        }
        else if (momentum.X < 0f)
        {
            float x1 = px + sx + PLAYER_GAP;
            if (Solid(x1, py) || Solid(x1, py + 0.75f))
            {
                px = ((int)x1 + 1) - PLAYER_GAP;
                float x2 = px + sx + PLAYER_GAP;
                if (Solid(x2, py + 0.25f) && Solid(x2, py + 0.75f)) GrabWall(rightWall: false, fromJumping);
                momentum.X = 0f;
            }
            else px += sx;
        }
    }

    /// <summary>A grab while rising keeps the upward speed (and the heading on the right wall); from a fall it stops dead.</summary>
    private void GrabWall(bool rightWall, bool fromJumping)
    {
        state = rightWall ? GRAPPLING_RIGHT : GRAPPLING_LEFT;
        if (!rightWall) _transform!.LocalScale = FACING_LEFT;
        Show(playerTextureWall);
        // The smear starts where the creature now clings.
        _transform!.Position = new Vec3(px, py, pz);
        (rightWall ? scriptWallBloodRight : scriptWallBloodLeft)!.Play();
        if (fromJumping)
        {
            momentum.X = 0f;
            return;
        }
        momentum = Vec2.Zero;
        if (rightWall) _transform!.LocalScale = FACING_RIGHT;
    }

    private void UpdateGrappling(bool rightWall)
    {
        float sy = step.Y;
        int own = rightWall ? (int)px : (int)(px + 0.5f);
        int wall = rightWall ? (int)(px + 1) : (int)px;
        bool lower = SolidCell(wall, (int)(py + 0.25f));
        bool upper = SolidCell(wall, (int)(py + 0.75f));
        // The right wall needs both cells beside the creature, the left wall either one.
        bool attached = rightWall ? lower && upper : lower || upper;

        if (momentum.Y <= 0f)
        {
            if (SolidCell(own, (int)(py + sy)))
            {
                py = (int)py;
                momentum = Vec2.Zero;
                animationSequence = 0;
                state = GROUND;
                time_hysteresis = 0f;
            }
            else if (attached)
            {
                py += sy;
                // No cap: a long slide keeps speeding up.
                momentum.Y -= GRAPPLING_GRAVITY * dt;
            }
            else
            {
                StartFalling();
                time_hysteresis = 0f;
            }
        }
        else
        {
            if (SolidCell(own, (int)(py + sy + 0.75f)))
            {
                py = (int)py;
                momentum = Vec2.Zero;
            }
            else if (attached)
            {
                py += sy;
                momentum.Y -= (movement.Y == 1f ? GRAVITY : GRAVITY_BIGGER) * dt;
            }
            else
            {
                state = JUMPING;
                ShowFirstFrame(playerTextureJumping);
                time_hysteresis = 0f;
            }
        }

        // Whatever happened above, a fresh jump leaves the wall: also in the frame the slide reaches the floor.
        if (movement.Y == 1f && !jumpProcessed)
        {
            jumpProcessed = true;
            state = JUMPING;
            momentum = rightWall
                ? new Vec2(-GRAPPLING_JUMP_MOMENTUM_X_FORCE, GRAPPLING_JUMP_MOMENTUM_Y_FORCE)
                : new Vec2(GRAPPLING_JUMP_MOMENTUM_X_FORCE, GRAPPLING_JUMP_MOMENTUM_Y_FORCE);
            _transform!.LocalScale = rightWall ? FACING_LEFT : FACING_RIGHT;
            ShowFirstFrame(playerTextureJumping);
            time_hysteresis = 0f;
            soundsJumpWall!.Play();
            return;
        }

        bool awayFromWall = rightWall ? movement.X < 0f : movement.X > 0f;
        if (!awayFromWall) return;
        // Letting go needs the away input for a moment; the first time seen stays until an exit clears it.
        if (time_hysteresis == 0f)
        {
            time_hysteresis = now;
        }
        else if (now - time_hysteresis > GRAPPLING_HYSTERESIS)
        {
            StartFalling();
            time_hysteresis = 0f;
            if (!rightWall) _transform!.LocalScale = FACING_LEFT;
        }
    }
}
